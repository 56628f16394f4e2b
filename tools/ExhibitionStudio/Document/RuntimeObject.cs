namespace ExhibitionStudio.Document;

/// <summary>Stands for an engine object that the loader makes at run time; a written document holds none.</summary>
public sealed class RuntimeObject;
