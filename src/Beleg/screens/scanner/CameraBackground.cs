using Engine;
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using Tracking;

/// <summary>
/// Puts the camera picture into a raw image every frame, cropped to fill its rectangle at the picture's own
/// aspect (nothing stretched, the overhang cut evenly from both sides), and tells the desk where it is shown so the
/// pen writes under the pointer. Black until the camera gives its first picture.
/// </summary>
public sealed class CameraBackground : Component
{
    public RawImage? picture;
    public CameraImageRenderer? cameraImage;
    /// <summary>The picture with the art drawn over it, shown in place of the bare one when there is one.</summary>
    public ArView? arView;
    /// <summary>The desk's hands, when the desk is the camera.</summary>
    public DeskController? desk;

    /// <summary>The part of a picture of <paramref name="pictureAspect"/> (width / height) that fills a rectangle of <paramref name="rectAspect"/>, in texture coordinates.</summary>
    public static Rect Cover(float pictureAspect, float rectAspect)
    {
        if (!(pictureAspect > 0 && rectAspect > 0) || float.IsInfinity(pictureAspect) || float.IsInfinity(rectAspect)) return new Rect(0, 0, 1, 1);
        if (pictureAspect > rectAspect)
        {
            var width = rectAspect / pictureAspect;
            return new Rect((1 - width) / 2, 0, width, 1);
        }
        var height = pictureAspect / rectAspect;
        return new Rect(0, (1 - height) / 2, 1, height);
    }

    protected override void OnFrame()
    {
        if (picture == null) return;
        if (!TryGetPicture(out var texture))
        {
            picture.texture = null;
            picture.color = Color.Black;
            if (desk != null) desk.PictureRect = null;
            return;
        }
        var shown = picture.rectTransform.ScreenRect();
        picture.texture = texture;
        picture.color = Color.White;
        picture.uvRect = Cover((float)texture.Width / texture.Height, shown.width / shown.height);
        if (desk == null) return;
        desk.PictureRect = shown;
        desk.PictureUv = picture.uvRect;
    }

    private bool TryGetPicture(out Texture texture)
    {
        if (arView != null) return arView.TryGetTexture(out texture);
        texture = null!;
        if (cameraImage == null || !cameraImage.TryGetTexture(out var picture)) return false;
        texture = picture;
        return true;
    }

    protected override void OnDeactivated()
    {
        if (desk != null) desk.PictureRect = null;
    }
}
