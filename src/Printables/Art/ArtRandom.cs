namespace Printables;

/// <summary>The dice of a generated picture: one seed gives the same picture on every machine and every run.</summary>
public sealed class ArtRandom(int seed)
{
    private readonly Random _random = new(seed);

    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public int Below(int count) => _random.Next(count);

    public bool Chance(double probability) => _random.NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
