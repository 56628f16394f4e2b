using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

/// <summary>An exhibition to make: its catalogue texts (Serbian), its colours, its six pieces in the order of the printed cards, and its quality.</summary>
public sealed record ExhibitionPlan(string Url, string Title, string Subtitle, string Timeframe, string Description,
    string SpaceTitle, string Location, SKColor[] Palette, SKColor Wall, SKColor Floor, int Seed, IReadOnlyList<PiecePlan> Pieces)
{
    public Quality Quality { get; init; } = Quality.Sample;

    /// <summary>Whether the scene also carries an IES light record.</summary>
    public bool WithIesLight { get; init; }

    public string Id => IdOf("exhibition/" + Url);

    public string PieceId(PiecePlan piece) => piece.Id ?? IdOf($"piece/{Url}/{piece.Card}");

    public string ArtistId(PiecePlan piece) => IdOf($"artist/{piece.FirstName} {piece.LastName}");

    /// <summary>A 24-digit hexadecimal id like the platform's, the same every run for the same key.</summary>
    public static string IdOf(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..24];
}
