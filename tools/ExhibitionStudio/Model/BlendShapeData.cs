namespace ExhibitionStudio.Model;

/// <summary>A named blend shape and its frames.</summary>
public sealed record BlendShapeData(string Name, List<BlendShapeFrameData> Frames);
