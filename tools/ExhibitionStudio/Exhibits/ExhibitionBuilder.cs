/*
 * Turns an exhibition plan into a scene in one pass. Build refuses a plan with too many pieces,
 * makes a private builder and the room, then walks the pieces in list order: each takes the next
 * free place for its kind, comes back as an art node and is given its sound. The list order
 * therefore decides both where a piece stands and the seed of its sound. Textures and materials
 * are shared by name through two dictionaries that belong to one builder, so two builds share none
 * of them.
 */
using System.Numerics;
using ExhibitionStudio.Document;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using ExhibitionStudio.Sound;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

/// <summary>
/// Makes the scene of an exhibition plan: a gallery room with benches, a reflection probe and a spot light with a
/// cookie over every piece, and the six pieces, each an art node named with its platform id that carries a box
/// collider and its sound, with a marker node tagged "ImageTracker" at its foot.
/// </summary>
public sealed partial class ExhibitionBuilder
{
    public const string MarkerTag = "ImageTracker";

    /// <summary>
    /// Paintings take these in order. Yaw is in degrees, the unit ArtNode expects.
    /// </summary>
    private static readonly (Vector3 Position, float Yaw)[] WallSlots =
    [
        (new(-2.7f, 1.55f, 3.98f), 0), (new(2.7f, 1.55f, 3.98f), 0), (new(-4.98f, 1.55f, 0.4f), -90), (new(4.98f, 1.55f, 0.4f), 90),
    ];

    /// <summary>
    /// Sculptures, installations and models draw on this one list, so any two of them fill it.
    /// </summary>
    private static readonly Vector3[] FloorSlots = [new(-1.0f, 0, 1.2f), new(0.9f, 0, 1.7f)];

    private readonly ExhibitionPlan _plan;
    private readonly Quality _quality;
    private readonly ExhibitionScene _scene;
    private readonly Dictionary<string, TextureAsset> _textures = [];
    private readonly Dictionary<string, SceneMaterial> _materials = [];
    /// <summary>
    /// Parent of the lights Spot makes, so it must be assigned before Spot is first called.
    /// </summary>
    private SceneNode _lights = null!;

    private ExhibitionBuilder(ExhibitionPlan plan)
    {
        _plan = plan;
        _quality = plan.Quality;
        _scene = new ExhibitionScene { Bake = plan.Quality.Bake };
    }

    public static ExhibitionScene Build(ExhibitionPlan plan)
    {
        // Checks the total alone. Five paintings pass here and are refused in the switch below,
        // when the fifth finds all four wall places taken.
        if (plan.Pieces.Count > WallSlots.Length + FloorSlots.Length)
            throw new ArgumentException($"'{plan.Url}' has {plan.Pieces.Count} pieces; the room has places for {WallSlots.Length + FloorSlots.Length}.");
        var builder = new ExhibitionBuilder(plan);
        builder.Room();
        var (wall, floor) = (0, 0);
        for (var i = 0; i < plan.Pieces.Count; i++)
        {
            var piece = plan.Pieces[i];
            // A counter moves on only when its arm is chosen, so a painting uses up no floor place
            // and a floor piece no wall place.
            var art = piece.Kind switch
            {
                PieceKind.Painting when wall < WallSlots.Length => builder.Painting(piece, WallSlots[wall++], i),
                PieceKind.Sculpture when floor < FloorSlots.Length => builder.Sculpture(piece, FloorSlots[floor++]),
                PieceKind.Installation when floor < FloorSlots.Length => builder.Installation(piece, FloorSlots[floor++]),
                PieceKind.Model when floor < FloorSlots.Length => builder.Model(piece, FloorSlots[floor++]),
                _ => throw new ArgumentException($"'{plan.Url}' has no free place for '{piece.Title}'."),
            };
            builder.Sound(art, piece, i);
        }
        return builder._scene;
    }

    private SceneNode ArtNode(PiecePlan piece, Vector3 position, float yaw, Vector3 colliderCenter, Vector3 colliderSize, Vector3 marker)
    {
        var art = new SceneNode(_plan.PieceId(piece), _scene.Root)
        {
            Position = position,
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180),
            BoxCollider = new SBoxCollider { center = Values.Of(colliderCenter), size = Values.Of(colliderSize) },
        };
        _ = new SceneNode("Oznaka", art) { Tag = MarkerTag, Position = marker };
        return art;
    }

    private void Sound(SceneNode art, PiecePlan piece, int index)
    {
        var file = $"{piece.Card}.wav";
        // Seed 11 gives 341 to 346 for six pieces. As 31 exceeds the number of pieces, plans with
        // different seeds get different values.
        var samples = Synth.Make(piece.Sound, _quality.SoundSeconds, piece.Hz, _plan.Seed * 31 + index);
        art.Sound = new SoundAsset(file, WavFile.Write(samples, Synth.SampleRate));
        art.Audio = new SAudio
        {
            fileName = file,
            clipName = piece.Title,
            volume = 0.8f,
            loop = true,
            dopplerLevel = 0,
            spatialBlend = 1,
            minDistance = 1,
            maxDistance = 12,
            spread = 60,
        };
    }

    /// <summary>A spot light from the ceiling aimed at a point, its cone wide enough for a piece of this radius.</summary>
    private void Spot(string name, Vector3 from, Vector3 at, float radius, float intensity, int cookie)
    {
        // The two points must differ, since a zero vector normalises to NaN and would spoil the
        // rotation.
        var direction = Vector3.Normalize(at - from);
        var distance = Vector3.Distance(from, at);
        // Cookies 1 and 4 share the name Maska-1, so whichever is asked for first is drawn with
        // its own seed and the other reuses it.
        var cookieTexture = Texture($"Maska-{cookie % 3}", () => Surfaces.Cookie(128, cookie % 3, _plan.Seed + cookie), wrap: 1);
        // The rotation turns +Z onto the direction; straight down (Y = -1) gives a pitch of +90
        // degrees. The angle is the full cone: radius 0.65 at distance 1 gives 2 * atan(1) = 90
        // degrees.
        _ = new SceneNode(name, _lights)
        {
            Position = from,
            Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), -MathF.Asin(direction.Y), 0),
            Light = new SLight
            {
                angle = 2 * MathF.Atan((radius + 0.35f) / distance) * 180 / MathF.PI,
                color = MaterialFactory.Colour(1, 0.93f, 0.82f),
                intensity = intensity,
                cookie = cookieTexture.Name,
            },
            Cookie = cookieTexture,
        };
    }

    /// <summary>
    /// The name is the whole key: on a later call with a known name, draw is not run and wrap is
    /// ignored. The drawn bitmap is disposed here, so draw must return one that nobody else keeps.
    /// </summary>
    private TextureAsset Texture(string name, Func<SKBitmap> draw, int wrap = 0)
    {
        if (_textures.TryGetValue(name, out var known)) return known;
        using var bitmap = draw();
        return _textures[name] = TextureAsset.FromBitmap(name, bitmap, wrap);
    }

    private SceneMaterial Material(string name, Func<SceneMaterial> make) =>
        _materials.TryGetValue(name, out var known) ? known : _materials[name] = make();

    /// <summary>
    /// Scales bytes to 0..1 without a gamma curve, so 51 becomes 0.2. Alpha is dropped and becomes
    /// 1.
    /// </summary>
    private static SColor Linear(SKColor c) => MaterialFactory.Colour(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
}
