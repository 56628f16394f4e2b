/*
 * Plays random scripts of operations against the dictionary and the framework's own through
 * ModelRun, which gets a key generator for the script and a comparer, or null for the default one.
 * Integer and text keys run with default equality, and text keys once more ignoring case.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Beleg.Tests.Core.Collections;

public sealed class SerializableDictionaryProperties
{
    // Few distinct keys so that chains collide, entries get freed and reused, and tables grow.
    private static readonly Gen<int> IntKeys = Gen.Frequency(
        (8, Gen.Choose(-12, 120)), (1, Gen.Elements(int.MinValue, int.MaxValue, -1)), (2, Gen.Choose(int.MinValue, int.MaxValue)));

    /// <summary>
    /// "a" and "A" are two keys by default but one under OrdinalIgnoreCase, so the same generator
    /// serves both text properties.
    /// </summary>
    private static readonly Gen<string?> TextKeys = Gen.Elements<string?>(
        null, "", "a", "A", "b", "ToNotes", "tonotes", "ToArt", "ToNext", "ToPrevious", "ž", "Ž");

    [Property(MaxTest = 300, EndSize = 400)]
    public Property Int_keys_behave_like_the_framework_dictionary() =>
        Prop.ForAll(ModelRun.Scripts(IntKeys), script => ModelRun.Play(script, null));

    [Property(MaxTest = 300, EndSize = 400)]
    public Property Text_keys_behave_like_the_framework_dictionary_and_refuse_null() =>
        Prop.ForAll(ModelRun.Scripts(TextKeys), script => ModelRun.Play(script!, null));

    [Property(MaxTest = 200, EndSize = 400)]
    public Property Text_keys_follow_a_given_comparer() =>
        Prop.ForAll(ModelRun.Scripts(TextKeys), script => ModelRun.Play(script!, StringComparer.OrdinalIgnoreCase));
}
