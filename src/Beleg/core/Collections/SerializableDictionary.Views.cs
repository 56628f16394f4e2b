/*
 * Presents the dictionary's keys or values as collections without copying them. The base class
 * does counting, copying and enumeration by walking the dictionary's pairs, and each subclass
 * picks its half of the pair and decides how to search. Mutating members throw, so changes go
 * through the dictionary and show up here at once.
 */
using System.Collections;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    // Live, read-only views of the keys or the values in entry order.
    private abstract class View<T>(SerializableDictionary<TKey, TValue> dictionary) : ICollection<T>
    {
        protected SerializableDictionary<TKey, TValue> Dictionary { get; } = dictionary;

        public int Count => Dictionary.Count;

        public bool IsReadOnly => true;

        public abstract bool Contains(T item);

        protected abstract T Pick(KeyValuePair<TKey, TValue> pair);

        public void CopyTo(T[] array, int arrayIndex)
        {
            // Checked before the first write, so a target that is too small is left untouched:
            // three entries fit an array of 5 from index 2, but not from 3.
            Dictionary.CheckCopyTarget(array, arrayIndex);
            foreach (var pair in Dictionary)
                array[arrayIndex++] = Pick(pair);
        }

        /// <summary>
        /// As an iterator it runs nothing until the first `MoveNext`; the dictionary's version is
        /// captured then, and later changes make the walk fail.
        /// </summary>
        public IEnumerator<T> GetEnumerator()
        {
            foreach (var pair in Dictionary)
                yield return Pick(pair);
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public void Add(T item) => throw ReadOnly();

        public bool Remove(T item) => throw ReadOnly();

        public void Clear() => throw ReadOnly();

        private static NotSupportedException ReadOnly() => new("This view of the dictionary is read-only.");
    }

    private sealed class KeyView(SerializableDictionary<TKey, TValue> dictionary) : View<TKey>(dictionary)
    {
        public override bool Contains(TKey item) => Dictionary.ContainsKey(item);

        protected override TKey Pick(KeyValuePair<TKey, TValue> pair) => pair.Key;
    }

    private sealed class ValueView(SerializableDictionary<TKey, TValue> dictionary) : View<TValue>(dictionary)
    {
        /// <summary>
        /// Values are not hashed, so this compares them one by one, in time proportional to the
        /// entries.
        /// </summary>
        public override bool Contains(TValue item)
        {
            foreach (var pair in Dictionary)
            {
                if (EqualityComparer<TValue>.Default.Equals(pair.Value, item))
                    return true;
            }
            return false;
        }

        protected override TValue Pick(KeyValuePair<TKey, TValue> pair) => pair.Value;
    }
}
