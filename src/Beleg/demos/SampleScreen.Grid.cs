/*
 * Builds the scrolling grid of page cards at the foot of the body, with its heading and a scroll
 * thumb. BuildGrid draws the pictures, sets up the view and gives the grid two callbacks:
 * BuildCard makes an empty card, and ProvideCard fills one for a given note. Cards are reused
 * while scrolling, so whatever differs between notes is set in SampleCard.Show and not in
 * BuildCard. PlaceScrollThumb runs once after the set-up and again on each scroll change.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;

public sealed partial class SampleScreen
{
    /// <summary>The grid's item template, named as the notes gallery names its own.</summary>
    public const string CardTemplate = "NoteHolder";

    private const int Columns = 3;
    private const float CardHeight = 400f;

    private readonly List<Texture2D> _pictures = [];
    private Image _scrollThumb = null!;

    /// <summary>The grid's title, and after it how many notes it holds.</summary>
    private float BuildGridHeading(float top)
    {
        var height = Theme.TypeScale.body * 1.3f;
        var holder = Section("GalleryHeading", top, height);
        var title = Builder.Label(Builder.Box("Title", holder, 0, 0, InnerWidth / 2, height), "Sve beleške", Theme.TypeScale.body, Theme.Ink, bold: true);
        // The title starts in a box half the row wide, is measured, and then has its box cut to
        // the text so that the count can follow directly. Rounding up keeps the box from being a
        // fraction narrower than its text.
        var width = MathF.Ceiling(title.preferredWidth);
        title.rectTransform.sizeDelta = new Vector2(width, height);
        var count = Builder.Label(Builder.Box("Count", holder, width + Theme.Spacing.s, 0, InnerWidth / 2 - Theme.Spacing.s, height),
            $"{GridItemCount} stranica", Theme.TypeScale.caption, Theme.MutedInk);
        count.verticalAlignment = VerticalTextAlignment.Middle;
        return top + height;
    }

    /// <summary>The grid of page cards: a scroll view filling the rest of the body, only the cards in view built.</summary>
    private void BuildGrid(float top)
    {
        // Six pictures serve the 200 cards: Show takes the note number modulo the list's count, so
        // note 6 shows picture 0 again. The list must not be empty by then.
        for (var seed = 0; seed < 6; seed++)
            _pictures.Add(SamplePictures.Page(seed, Theme.EventColors));
        var viewport = Builder.Fill("Gallery", Body, new Padding(0, 0, top, 0));
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        GridScroll = viewport.SceneObject.AddComponent<ScrollView>();
        GridScroll.content = Builder.Box("Content", viewport, 0, 0, viewport.rect.width, 0);
        Grid = viewport.SceneObject.AddComponent<GridView>();
        var gap = Theme.Spacing.s;
        // Three cells and the two gaps between them fill InnerWidth exactly; with Margin as side
        // padding the cards line up with the sections above.
        Grid.cellSize = new Vector2((InnerWidth - (Columns - 1) * gap) / Columns, CardHeight);
        Grid.spacing = new Vector2(gap, gap);
        Grid.padding = new Padding(Margin, Margin, Theme.Spacing.xs, Theme.Spacing.l);
        Grid.columnCount = Columns;
        Grid.AddTemplate(CardTemplate, BuildCard);
        // Comes after the cell size, template and pictures, because the callbacks read them. 200
        // notes in three columns make 67 rows, the last holding two cards.
        Grid.Initialize(GridItemCount, ProvideCard);
        _scrollThumb = Builder.Shape(Builder.Box("ScrollThumb", viewport, viewport.rect.width - 14, 0, 8, 120), Theme.MutedInk * new Color(1, 1, 1, 0.5f), 4);
        _scrollThumb.raycastTarget = false;
        GridScroll.onValueChanged.AddListener(_ => PlaceScrollThumb());
        PlaceScrollThumb();
    }

    /// <summary>
    /// The card comes from BuildCard, which adds the SampleCard that the null-forgiving operator
    /// relies on. It may have shown another note before, so Show sets its contents anew.
    /// </summary>
    private GridItem? ProvideCard(GridView grid, int index, int row, int column)
    {
        var item = grid.NewItem(CardTemplate);
        item.GetComponent<SampleCard>()!.Show(index, _pictures, Theme.EventColors, Builder);
        return item;
    }

    /// <summary>
    /// Lays out one card from the grid's cell size, so Grid.cellSize has to be set first. Texts
    /// stay empty and dots white until Show fills them in.
    /// </summary>
    private Engine.Scene.SceneObject BuildCard(Engine.Scene.Transform content)
    {
        var size = Grid.cellSize;
        var card = Builder.Card(CardTemplate, content, 0, 0, size.X, size.Y, Theme.Radii.medium, elevation: 18f);
        var inset = 16f;
        var picture = Builder.Box("Page", card, inset, inset, size.X - 2 * inset, SamplePictures.Height).SceneObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var rowTop = inset + SamplePictures.Height + 20f;
        var pad = Theme.Spacing.s;
        var date = Builder.Label(Builder.Box("Date", card, pad, rowTop, size.X * 0.6f, 56f), "", Theme.TypeScale.body, Theme.Ink, bold: true);
        var year = Builder.Label(Builder.Box("Year", card, size.X * 0.5f, rowTop, size.X * 0.5f - pad, 56f), "", Theme.TypeScale.caption, Theme.MutedInk);
        year.horizontalAlignment = HorizontalTextAlignment.Right;
        // The icon row starts at 16 + 236 + 20 + 56 + 16 = 344 and is 44 high, ending 12 units
        // above the foot of a 400-unit card.
        var bottomTop = rowTop + 56f + 16f;
        const float dot = 26f, icon = 44f;
        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = Builder.Shape(Builder.Box($"Tag {i}", card, pad + i * (dot + 10f), bottomTop + (icon - dot) / 2, dot, dot), Color.White, dot / 2);
            dots[i].raycastTarget = false;
        }
        var bell = Builder.Icon(Builder.Box("Bell", card, size.X - pad - 2 * icon - 8f, bottomTop, icon, icon), "bell-half", Theme.Ink);
        var note = Builder.Icon(Builder.Box("Note", card, size.X - pad - icon, bottomTop, icon, icon), "note-half", Theme.Ink);
        card.SceneObject.AddComponent<SampleCard>(c =>
        {
            c.picture = picture;
            c.date = date;
            c.year = year;
            c.dots = dots;
            c.bell = bell;
            c.note = note;
        });
        return card.SceneObject;
    }

    /// <summary>A thin bar at the right edge shows which part of the grid is in view.</summary>
    private void PlaceScrollThumb()
    {
        if (GridScroll.content is not { } content || GridScroll.viewport is not { } view) return;
        var viewHeight = view.rect.height;
        var contentHeight = Math.Max(content.rect.height, viewHeight);
        // The thumb takes the share of the view that the view takes of the content: a view of 1000
        // over content of 4000 gives 250. The floor of 48 keeps it visible on long lists.
        var height = Math.Max(48f, viewHeight * viewHeight / contentHeight);
        var travel = viewHeight - height - 2 * Theme.Spacing.xs;
        // The normalized position is 1 at the top of the list and 0 at its end, hence the
        // inversion.
        var top = Theme.Spacing.xs + travel * (1f - GridScroll.verticalNormalizedPosition);
        ThemeBuilder.Place(_scrollThumb.rectTransform, view.rect.width - 14, top, 8, height);
    }
}
