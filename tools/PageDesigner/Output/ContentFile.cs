namespace PageDesigner;

/// <summary>One generated file: its path under the folder it is written to ('/'-separated) and its bytes.</summary>
public sealed record ContentFile(string Path, byte[] Bytes);
