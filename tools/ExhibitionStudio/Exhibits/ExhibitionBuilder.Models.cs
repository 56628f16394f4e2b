/*
 * Places an imported model on the shared pedestal. The model is fitted first, because its fitted
 * height sizes the art node's box and aims the spotlight; then each of its parts becomes a node
 * with its own mesh and materials.
 */
using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Exhibits;

public sealed partial class ExhibitionBuilder
{
    private const float ModelHeight = 1.1f;

    /// <summary>An imported model standing on a pedestal, fitted into a box of the piece's size at most.</summary>
    private SceneNode Model(PiecePlan piece, Vector3 place)
    {
        // Centimetres become metres and are capped: 80 gives 0.8, while 150 gives ModelHeight,
        // 1.1.
        var model = (piece.Model ?? throw new ArgumentException($"'{piece.Title}' is an imported piece without a model."))
            .Fitted(MathF.Min(ModelHeight, piece.HeightCm / 100), 0.9f);
        // The top is taken as the height, which holds only if the fitted model stands on y 0.
        var height = model.Bounds().Max.Y;
        var art = ArtNode(piece, place, 0, new(0, (PedestalHeight + height) / 2, 0), new(0.7f, PedestalHeight + height, 0.7f), Vector3.Zero);
        Pedestal(art);
        for (var i = 0; i < model.Parts.Count; i++)
        {
            var (mesh, materials) = model.Parts[i];
            // A part without triangles still gets its node, but no lightmap.
            var node = new SceneNode($"Model-{i}", art)
            {
                Position = new(0, PedestalHeight, 0),
                Mesh = mesh,
                Lightmapped = mesh.TriangleCount > 0,
                LightmapScale = 4,
            };
            node.Materials.AddRange(materials);
        }
        Spot($"Reflektor-{piece.Card}", new(place.X, RoomSize.Y - 0.1f, place.Z - 1.4f), place + new Vector3(0, PedestalHeight + height / 2, 0), 0.7f, 5, 0);
        return art;
    }
}
