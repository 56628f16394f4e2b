/*
 * Checks that AspectFit makes a page as large as its view allows while keeping its proportions and
 * its centre, by calling Fit directly on a small canvas.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Scene;

public sealed class AspectFitTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static Vector2 Centre(Engine.Rect r) => new(r.x + r.width / 2, r.y + r.height / 2);

    [Theory]
    [InlineData(1000, 2000, 1000, 1428.6f)] // a tall view: as wide as the view
    [InlineData(1000, 1000, 700, 1000)] // a short view: as tall as the view
    [InlineData(700, 1000, 700, 1000)] // exactly the page's shape
    public void The_page_stays_whole_and_centred_at_its_proportions(float viewWidth, float viewHeight, float width, float height)
    {
        var canvas = _world.CreateObject("Canvas").AddComponent<Canvas>();
        _world.Screen.Width = 4000;
        _world.Screen.Height = 4000;
        var view = _world.CreateObject("View", canvas.Transform).AddComponent<RectTransform>();
        // Anchors and pivot at the middle give the view a fixed size that does not depend on the
        // screen.
        view.SetPlacement(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(viewWidth, viewHeight));
        var page = _world.CreateObject("Page", view).AddComponent<RectTransform>();
        // The aspect is width over height. A view of 1000 by 2000 is limited by its width, so the
        // height is 1000 / 0.7 = 1428.6; one of 1000 by 1000 is limited by its height, so the
        // width is 1000 * 0.7 = 700.
        var fit = page.SceneObject.AddComponent<AspectFit>(f => f.aspect = 0.7f);

        fit.Fit();

        Assert.Equal(width, page.rect.width, 0.5f);
        Assert.Equal(height, page.rect.height, 0.5f);
        Assert.True(Vector2.Distance(Centre(view.ScreenRect()), Centre(page.ScreenRect())) < 0.01f);
    }
}
