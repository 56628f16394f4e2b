public partial class App
{
    private PagePictureCache? _pagePictures;

    /// <summary>The page pictures the page views show, decoded at their shown size.</summary>
    public PagePictureCache pagePictures
    {
        get => _pagePictures ??= new PagePictureCache(this, Serialization.PicturePath);
        set => _pagePictures = value;
    }

    partial void NotifyGallery() => noteGalleryScreen?.GetComponent<NotesGalleryScreen>()?.UpdateGallery();
}
