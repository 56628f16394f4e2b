namespace Core.Patterns;

/// <summary>On a singleton class: its registered instance is moved to the root and survives scene loads.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PersistantAttribute : Attribute
{
}
