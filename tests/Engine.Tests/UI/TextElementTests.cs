/*
 * Checks how a text element lays out its glyphs, passes them to the canvas's draw list and reports
 * its size to a layout group. The canvas is scaled by 2, so sizes and positions in canvas units
 * differ from those in pixels, and a mix-up of the two shows. Some tests step the world to bring
 * the layout up to date, others refresh the canvas or just read its draw list.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Tests.Text;
using Engine.UI;
using TextOverflow = Engine.Text.TextOverflow;
using UIText = Engine.UI.Text;

namespace Engine.Tests.UI;

public class TextElementTests
{
    private readonly UIFixture _ui = new();
    private readonly UIText _text;

    public TextElementTests()
    {
        var scaler = _ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        _text = _ui.Box("label", 50, 100, 100, 30).SceneObject.AddComponent<UIText>();
        _text.font = Fonts.Square;
        _text.fontSize = 10;
        _text.color = Color.Blue;
    }

    [Fact]
    public void Glyphs_are_laid_out_at_the_screen_scale_and_drawn_from_the_rect_top_left()
    {
        _text.text = "Šta je ovo";

        var items = _ui.Canvas.DrawList.Items.ToArray();
        var glyphs = _text.layout.Glyphs.ToArray();

        // Font size 10 times scale 2: glyphs are laid out at their final pixel size.
        Assert.Equal(20f, _text.layout.Style!.Value.Size);
        Assert.Equal(glyphs.Length, items.Length);
        // The string has eight letters and two spaces, so the bound holds whether or not spaces
        // yield glyphs.
        Assert.True(glyphs.Length >= 8);
        // The label spans (50, 100) to (150, 130) in canvas units, doubled to (100, 200) and (300,
        // 260) in pixels; its top left is (100, 260).
        var topLeft = new Vector2(100, 260);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            // Glyph positions count down from the top of the layout and screen positions up from
            // the bottom, so the lower edge is the top less both offset and height.
            Assert.Equal(Quad.FromRect(new Rect(topLeft.X + g.X, topLeft.Y - g.Y - g.Height, g.Width, g.Height)), items[i].Positions);
            Assert.Equal(new Vector2(g.U0, g.V0), items[i].Uvs.B);
            Assert.Equal(new Vector2(g.U1, g.V1), items[i].Uvs.D);
            Assert.Same(UISystem.Of(_ui.World).TextLayout.Atlas.Pages[g.Page], items[i].Texture);
            Assert.Equal(Color.Blue, items[i].Color);
        }
    }

    [Fact]
    public void Text_that_does_not_change_is_not_laid_out_again()
    {
        _text.text = "isto";
        _ui.World.Run(3);
        var revision = _text.layout.Revision;

        // The pointer passes over the label and its colour changes, but neither affects the shape
        // of the text, so the revision has to stay. The new string must then raise it by exactly
        // one.
        _ui.MoveTo(120, 210);
        _text.color = Color.Red;
        _ui.World.Step();
        var afterRecolour = _text.layout.Revision;
        _text.text = "drugo";
        _ui.World.Step();

        Assert.Equal(revision, afterRecolour);
        Assert.Equal(revision + 1, _text.layout.Revision);
    }

    [Fact]
    public void A_long_text_wraps_and_with_an_ellipsis_ends_in_one_within_its_rect()
    {
        _text.text = "jedan dva tri četiri pet šest sedam osam devet deset";
        _text.overflow = TextOverflow.Ellipsis;
        _ui.Canvas.Refresh();

        Assert.True(_text.layout.IsTruncated);
        Assert.True(_text.layout.LineCount > 1);
        var bounds = _text.rectTransform.ScreenRect();
        Assert.All(_ui.Canvas.DrawList.Items.ToArray(), item =>
        {
            var b = item.Positions.Bounds();
            Assert.True(b.x >= bounds.x && b.xMax <= bounds.xMax && b.y >= bounds.y && b.yMax <= bounds.yMax);
        });
    }

    [Fact]
    public void A_layout_group_sizes_text_rows_to_their_wrapped_height()
    {
        var list = _ui.Box("list", 0, 0, 100, 1000);
        // Lets the group set the height of its rows; the row's rectangle can then be compared with
        // the height the text asks for.
        list.SceneObject.AddComponent<VerticalLayoutGroup>().childControlHeight = true;
        var row = _ui.World.CreateObject("row", list).AddComponent<UIText>();
        row.font = Fonts.Square;
        row.fontSize = 10;
        row.text = "jedan dva tri četiri pet";

        _ui.Canvas.Refresh();

        Assert.Equal(row.preferredHeight, row.rectTransform.rect.height);
        Assert.True(row.preferredHeight > 10 * 1.5f, $"Wrapped onto more than one line: {row.preferredHeight}.");
        // The string has 24 characters, each 7 wide in this font at size 10. Preferred width is
        // that of the unwrapped line, 168, which does not fit the list's 100 and so forces the
        // wrap.
        Assert.Equal(24 * 7f, row.preferredWidth, 3);
    }
}
