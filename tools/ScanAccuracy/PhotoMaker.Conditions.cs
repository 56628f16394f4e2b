using System.Numerics;
using Tracking;

namespace ScanAccuracy;

internal sealed partial class PhotoMaker
{
    /// <summary>The colour a light leaves on white paper: red, green and blue gains of each cast at its full strength.</summary>
    private static readonly Dictionary<ColourCast, Vector3> Casts = new()
    {
        [ColourCast.None] = Vector3.One,
        [ColourCast.Tungsten] = new(1.0f, 0.8f, 0.58f),
        [ColourCast.Daylight] = new(0.82f, 0.94f, 1.1f),
        [ColourCast.Fluorescent] = new(0.88f, 1.06f, 0.84f),
    };

    /// <summary>Every condition drawn from the photo's own random numbers, each family on its own.</summary>
    private static PhotoConditions Conditions(Random random)
    {
        var lowResolution = random.NextDouble() < 0.2;
        var (longSide, shortSide) = lowResolution ? (640, 480) : (1280, 720);
        var portrait = random.Next(2) == 0;
        var camera = new PhotoConditions
        {
            FieldOfView = Between(random, NarrowestLens, WidestLens),
            Width = portrait ? shortSide : longSide,
            Height = portrait ? longSide : shortSide,
            PageShare = Between(random, SmallestPage, LargestPage),
        };
        return Troubles(random, Light(random, camera), longSide / 1280.0);
    }

    private static PhotoConditions Light(Random random, PhotoConditions c) => c with
    {
        Tilt = Between(random, 0, MaxTilt),
        Heading = Between(random, 0, 360),
        Roll = Between(random, -12, 12),
        SheetAngle = Between(random, -180, 180),
        LampX = Between(random, -0.6, 0.6),
        LampY = Between(random, -0.6, 0.6),
        LampHeight = Between(random, 0.45, 1.1),
        LampRadius = Between(random, 0.02, 0.12),
        Ambient = Between(random, 0.25, 0.7),
        Shadow = random.NextDouble() < 0.8,
        Vignetting = Between(random, 0.1, 0.35),
        Blur = Between(random, 0.3, 1.5),
        Noise = Between(random, 0.5, 2.0),
        JpegQuality = random.Next(55, 96),
        DeskSeed = random.Next(1, 1000),
    };

    /// <summary>What goes wrong now and then: a bent sheet, a hard shadow, a colour cast, a hand, a shaken or unfocused phone.</summary>
    private static PhotoConditions Troubles(Random random, PhotoConditions c, double pixelScale)
    {
        var shape = random.NextDouble() switch { < 0.65 => SheetShape.Flat, < 0.85 => SheetShape.Curved, _ => SheetShape.Creased };
        var blur = random.NextDouble();
        return c with
        {
            Shape = shape,
            Bend = shape switch { SheetShape.Curved => Between(random, 0.006, 0.025), SheetShape.Creased => Between(random, 0.05, 0.15), _ => 0 },
            HardShadow = random.NextDouble() < 0.2,
            Cast = random.NextDouble() < 0.45 ? (ColourCast)random.Next(1, 4) : ColourCast.None,
            CastStrength = Between(random, 0.5, 1),
            Hand = random.NextDouble() < 0.15,
            MotionBlur = blur is >= 0.7 and < 0.85 ? Between(random, 3, 12) * pixelScale : 0,
            MotionAngle = Between(random, 0, 180),
            Defocus = blur >= 0.85 ? Between(random, 1.5, 5) * pixelScale : 0,
        };
    }

    private static DeskOptions Options(PhotoConditions c, int seed) => new()
    {
        Width = c.Width,
        Height = c.Height,
        HorizontalFieldOfView = HorizontalFieldOfView(c),
        Seed = seed,
        BlurSigma = c.Blur,
        MotionBlur = c.MotionBlur,
        MotionAngle = c.MotionAngle,
        Defocus = c.Defocus,
        Tint = Vector3.Lerp(Vector3.One, Casts[c.Cast], (float)c.CastStrength),
        NoiseLevel = c.Noise,
        Vignetting = c.Vignetting,
        Ambient = c.Ambient,
        Shadow = c.Shadow,
        // The photo is encoded once, when it is written, as a phone saves it.
        JpegQuality = 0,
    };
}
