using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

/// <summary>The printed art cards as image targets, and the view that shows the art standing on them.</summary>
public sealed partial class ScannerRig
{
    /// <summary>The image target of each art card, in the cards' name order (the order of the controller's list).</summary>
    public IReadOnlyList<ImageTarget> Cards { get; private set; } = [];

    public ArView ArView { get; private set; } = null!;

    /// <summary>One image target with its reporter for every card of <paramref name="folder"/>; none when there is no such folder.</summary>
    internal static List<ImageTarget> BuildCards(World world, Transform? parent, string folder)
    {
        if (!Directory.Exists(folder) || Directory.GetDirectories(folder).Length == 0) return [];
        return ArtTargets.Load(folder).Targets.Select(card =>
        {
            var target = world.CreateObject(card.Name, parent).AddComponent<ImageTarget>(t =>
            {
                t.TargetName = card.Name;
                t.ReferencePath = card.ReferencePath;
                t.Width = (float)card.Width;
            });
            target.SceneObject.AddComponent<GalleryTargetReporter>();
            return target;
        }).ToList();
    }

    /// <summary>The camera that draws the tracked scene over the camera picture (it leaves out the page capture's layer), and the ears.</summary>
    internal static ArView BuildArView(World world, Transform? parent, ArCamera arCamera, CameraImageRenderer cameraImage)
    {
        var camera = world.CreateObject("AR view", parent).AddComponent<Camera>(c =>
        {
            c.CullingMask = Camera.Everything & ~world.Layers.Mask(ColoringTexture.CaptureLayer);
            c.NearClipPlane = arCamera.NearClip;
            c.FarClipPlane = arCamera.FarClip;
        });
        camera.Enabled = false;
        // The pieces' sounds are heard from where the phone is.
        camera.SceneObject.AddComponent<AudioListener>();
        var light = world.CreateObject("AR light", camera.Transform).AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = ArView.LightColor;
            l.Intensity = ArView.LightIntensity;
        });
        // From over the phone's shoulder, so a piece shows its shape rather than a flat front.
        light.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.35f, 0.5f, 0);
        light.Enabled = false;
        return camera.SceneObject.AddComponent<ArView>(v =>
        {
            v.arCamera = arCamera;
            v.cameraImage = cameraImage;
            v.view = camera;
            v.light = light;
        });
    }
}
