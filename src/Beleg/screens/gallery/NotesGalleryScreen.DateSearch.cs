using System.Numerics;
using Engine.UI;

public partial class NotesGalleryScreen
{
    /// <summary>
    /// Shows the date search bar and lowers the grid's top edge under it; a second opening leaves the grid where it
    /// is. The bottom edge stays, so the grid shrinks rather than sliding under the bottom menu.
    /// </summary>
    public void OpenDateSearch()
    {
        DateSearch?.SetActive(true);
        if (_dateSearchOpen) return;
        _dateSearchOpen = true;
        MoveGrid(-DateSearchHeight);
    }

    /// <summary>Closes the date search and lists every stored note again, whatever chips are on.</summary>
    public void CloseDateSearch()
    {
        var app = App.core;
        DateSearch?.SetActive(false);
        app.searchByDate = false;
        if (_dateSearchOpen)
        {
            _dateSearchOpen = false;
            MoveGrid(DateSearchHeight);
        }
        app.filteredData = app.galleryData;
        UpdateGallery();
    }

    private void MoveGrid(float by)
    {
        if (loopListView?.Transform is RectTransform grid)
            grid.offsetMax += new Vector2(0f, by);
    }
}
