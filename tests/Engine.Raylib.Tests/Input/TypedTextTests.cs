namespace Engine.Raylib.Tests.Input;

public sealed class TypedTextTests
{
    [Theory]
    [InlineData(new[] { 0x10D, 0x107, 0x161, 0x17E, 0x111 }, "čćšžđ")]
    [InlineData(new[] { 0x10C, 0x106, 0x160, 0x17D, 0x110 }, "ČĆŠŽĐ")]
    [InlineData(new[] { 0x42, 0x65, 0x6C, 0x65, 0x67 }, "Beleg")]
    [InlineData(new[] { 0x1F4D3 }, "📓")] // outside the basic plane: a surrogate pair
    [InlineData(new[] { 0x61, 0xD800, 0x62, -1, 0x110000, 0x63 }, "abc")] // lone surrogates and non-characters are dropped
    [InlineData(new int[0], "")]
    public void Turns_code_points_into_text(int[] codePoints, string text) =>
        Assert.Equal(text, TypedText.FromCodePoints(codePoints));
}
