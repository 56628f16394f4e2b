namespace ExhibitionStudio.Model;

/// <summary>An 8-bit RGBA vertex colour.</summary>
public readonly record struct VertexColor(byte R, byte G, byte B, byte A);
