/*
 * Declares the record types that the PlainJson tests write and read. Public field names double as
 * JSON keys and declaration order is the output order, so renaming or moving a field breaks
 * expected strings in the tests. Fields without initialisers start as null or zero on purpose.
 */
namespace Engine.Tests.Json;

/// <summary>Small records in the shapes the plain form has to handle.</summary>
public static class Records
{
    public enum Kind
    {
        First,
        /// <summary>
        /// The gap after 0 tells the enum's number from its position.
        /// </summary>
        Seventh = 7,
    }

    public struct Point
    {
        public float x;
        public float y;
    }

    public sealed class Leaf
    {
        public int n;
        public string? text;
        public List<int>? numbers;
    }

    public sealed class Full
    {
        public int count;
        public long big;
        public float ratio;
        public double precise;
        public bool flag;
        public Kind kind;
        public string? name;
        public Leaf? leaf;
        public List<Leaf>? leaves;
        public int[]? array;
        public Point point;
        public DateTime when;

        /// <summary>
        /// Has a value so that it would show up if properties were written.
        /// </summary>
        public string Property { get; set; } = "properties are not part of the form";
    }

    public class Base
    {
        public int zeta;
        public int alpha;
    }

    public sealed class Derived : Base
    {
        public int middle;
    }

    public sealed class WithInitialValues
    {
        public int n = 5;
        public List<string> tags = ["kept"];
    }

    public struct Labelled
    {
        public string? label;
    }

    public sealed class HoldsLabelled
    {
        public Labelled value;
    }

    public sealed class Chain
    {
        public int value;
        public Chain? next;
    }

    public sealed class Tree
    {
        public string? name;
        public List<Tree>? children;
    }
}
