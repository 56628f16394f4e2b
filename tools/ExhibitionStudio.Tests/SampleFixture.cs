using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Output;

namespace ExhibitionStudio.Tests;

/// <summary>The first sample exhibition made once for the tests that read its package and record.</summary>
public sealed class SampleFixture
{
    public MadeExhibition Made { get; } = ExhibitionContent.Make(SampleExhibitions.LightAndShadow);
}
