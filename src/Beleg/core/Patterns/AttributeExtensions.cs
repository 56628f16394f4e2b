namespace Core.Patterns;

public static class AttributeExtensions
{
    /// <summary>Whether the type carries an attribute of kind A, counting those inherited from its base classes.</summary>
    public static bool ContainsAttribute<A>(this Type type) where A : Attribute
    {
        ArgumentNullException.ThrowIfNull(type);
        return Attribute.IsDefined(type, typeof(A), inherit: true);
    }
}
