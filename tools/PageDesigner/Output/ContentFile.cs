namespace PageDesigner;

/// <summary>One generated file: its path under the pages folder ('/'-separated) and its bytes.</summary>
public sealed record ContentFile(string Path, byte[] Bytes);
