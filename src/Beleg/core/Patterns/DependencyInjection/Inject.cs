namespace Core.Patterns.DependencyInjection;

/// <summary>On a field or settable property of an injectable component: filled from the registries on creation.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class Inject : Attribute
{
}
