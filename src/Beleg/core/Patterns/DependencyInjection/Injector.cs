/*
 * Fills an object's marked fields and properties by reflection. InjectInto takes the member list
 * for the target's runtime type, built by FindMarked on first use and then cached, and writes each
 * member with what Lookup finds at that moment. Registry entries must therefore be in place before
 * a target is injected.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Core.Patterns.DependencyInjection;

/// <summary>Fills the members marked <see cref="Inject"/> from the registries of <see cref="ContextBinder"/>.</summary>
internal static class Injector
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, MemberInfo[]> MarkedByType = new();

    public static void InjectInto(object target)
    {
        var type = target.GetType();
        foreach (var member in MarkedByType.GetOrAdd(type, FindMarked))
        {
            switch (member)
            {
                case FieldInfo field:
                    // A lookup without an entry yields null, which is still written and replaces
                    // any value the field's initializer gave it.
                    field.SetValue(field.IsStatic ? null : target, Lookup(field.FieldType, type));
                    break;
                case PropertyInfo property:
                    // Private setters count too; the setter cannot be null because FindMarked
                    // rejects properties without one.
                    var setter = property.GetSetMethod(nonPublic: true)!;
                    setter.Invoke(setter.IsStatic ? null : target, [Lookup(property.PropertyType, type)]);
                    break;
            }
        }
    }

    /// <summary>
    /// ISignal is tested first, so a member type that implements both interfaces is looked up only
    /// among the signals.
    /// </summary>
    private static object? Lookup(Type memberType, Type injectingType) =>
        typeof(ISignal).IsAssignableFrom(memberType)
            ? ContextBinder.GetSignal(memberType, injectingType)
            : ContextBinder.GetContext(memberType, injectingType);

    // Walks the whole class chain: private members of base classes are not visible from the concrete type.
    private static MemberInfo[] FindMarked(Type type)
    {
        var marked = new List<MemberInfo>();
        for (var level = type; level != null; level = level.BaseType)
        {
            foreach (var member in level.GetMembers(Declared))
            {
                if (member is not (FieldInfo or PropertyInfo) || !member.IsDefined(typeof(Inject), inherit: false))
                    continue;
                // Throwing here leaves nothing cached, so every later injection of the type fails
                // again.
                if (member is PropertyInfo { CanWrite: false })
                    throw new InvalidOperationException($"{level.FullName}.{member.Name} is marked for injection but has no setter.");
                marked.Add(member);
            }
        }
        return [.. marked];
    }
}
