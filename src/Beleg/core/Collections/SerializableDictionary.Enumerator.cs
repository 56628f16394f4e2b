/*
 * Walks the entry slots from 0 up to `_Count`, ignoring the bucket chains, and yields the slots
 * whose hash code is not negative. The dictionary's version is captured at construction and
 * compared on `MoveNext` and `Reset`. Overwriting the value of an existing key also raises that
 * version, so even this ends a running loop with an exception.
 */
using System.Collections;

namespace Core;

public partial class SerializableDictionary<TKey, TValue>
{
    /// <summary>Walks the live entries in entry order; fails once the dictionary has changed.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly SerializableDictionary<TKey, TValue> _dictionary;
        private readonly int _version;
        private int _index;
        private KeyValuePair<TKey, TValue> _current;

        internal Enumerator(SerializableDictionary<TKey, TValue> dictionary)
        {
            _dictionary = dictionary;
            _version = dictionary._Version;
            _index = 0;
            _current = default;
        }

        public readonly KeyValuePair<TKey, TValue> Current => _current;

        readonly object IEnumerator.Current => _current;

        public bool MoveNext()
        {
            CheckVersion();
            var dictionary = _dictionary;
            while (_index < dictionary._Count)
            {
                // Advances before the test, so the next call resumes behind this slot. With slot 1
                // free among three, the calls yield 0, then 2, then false.
                var entry = _index++;
                if (dictionary._HashCodes[entry] >= 0)
                {
                    _current = new KeyValuePair<TKey, TValue>(dictionary._Keys[entry], dictionary._Values[entry]);
                    return true;
                }
            }
            // Leaves the index beyond `_Count`, so further calls return false until `Reset`.
            _index = dictionary._Count + 1;
            _current = default;
            return false;
        }

        public void Reset()
        {
            CheckVersion();
            _index = 0;
            _current = default;
        }

        public readonly void Dispose()
        {
        }

        private readonly void CheckVersion()
        {
            if (_version != _dictionary._Version)
                throw new InvalidOperationException($"Enumerator version {_version} != Dictionary version {_dictionary._Version}");
        }
    }
}
