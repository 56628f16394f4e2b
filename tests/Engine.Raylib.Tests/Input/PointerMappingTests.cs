using System.Numerics;

namespace Engine.Raylib.Tests.Input;

public sealed class PointerMappingTests
{
    [Theory]
    [InlineData(0, 0, 800, 0, 800)] // the window's top left is the top of y-up space
    [InlineData(10, 20, 800, 10, 780)]
    [InlineData(400, 800, 800, 400, 0)]
    [InlineData(12.5f, 0.25f, 1741, 12.5f, 1740.75f)]
    public void Turns_the_mouse_y_up(float mx, float my, float height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), PointerMapping.ToScreen(new Vector2(mx, my), height));
}
