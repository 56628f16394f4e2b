using System.Numerics;
using Engine.Text;
using Engine.UI;

public static partial class GaleriesLayout
{
    public const string CameraLabel = "OTVORI KAMERU";

    private const float CameraButtonWidth = 560f;
    private const float CameraButtonHeight = 112f;

    /// <summary>What the list leaves free at its foot, so its last entry can scroll out from under the camera button.</summary>
    private const float CameraButtonRoom = CameraButtonHeight + 2 * Margin;

    /// <summary>A pill floating at the foot of the list that leads to the camera view, where the active exhibition stands on the cards.</summary>
    private static void BuildCameraButton(ScreenKit kit, RectTransform root, GaleriesScreen screen)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var rt = builder.Box("camera_btn", root, 0, 0, CameraButtonWidth, CameraButtonHeight);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Margin + CameraButtonHeight / 2), new Vector2(CameraButtonWidth, CameraButtonHeight));
        var fill = builder.Shape(rt, theme.Accent, CameraButtonHeight / 2f);
        var iconSize = theme.TypeScale.label * 1.4f;
        var lead = theme.Spacing.l;
        builder.Icon(builder.Box("Icon", rt, lead, (CameraButtonHeight - iconSize) / 2f, iconSize, iconSize), "scanner", theme.OnAccent);
        var label = builder.Label(builder.Box("Label", rt, lead + iconSize, 0, CameraButtonWidth - 2 * lead - iconSize, CameraButtonHeight),
            CameraLabel, theme.TypeScale.label, theme.OnAccent, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        screen.camera_btn = ThemeBuilder.Buttonize(rt, fill, ThemeBuilder.ButtonTints);
    }
}
