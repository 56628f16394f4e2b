using System.Text.Json.Nodes;

namespace Backend.Art;

/// <summary>One exhibition of the catalogue: its record as the platform sends it, and its files on disk.</summary>
/// <param name="Url">The record's key, as written in it.</param>
/// <param name="Folder">The exhibition's folder in the catalogue, a single path segment.</param>
/// <param name="Record">The record, with the art pieces' dates keyed "override" as the platform writes them.</param>
/// <param name="PackagePath">The package file, or null when the exhibition has none.</param>
internal sealed record CatalogueEntry(string Url, string Folder, JsonObject Record, string? PackagePath);
