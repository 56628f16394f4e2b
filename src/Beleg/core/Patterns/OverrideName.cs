namespace Core.Patterns;

/// <summary>On a singleton class: the registered instance's object is renamed "[" + full type name + "]".</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OverrideName : Attribute
{
}
