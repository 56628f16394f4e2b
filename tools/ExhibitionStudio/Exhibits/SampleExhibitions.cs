/*
 * Holds the sample plans as ready-made data, which ExhibitionBuilder.Build turns into scenes.
 * Three plans are listed in Committed; the fourth, Large, is a copy of the first with its own Url,
 * texts, seed and quality, and stays off that list. Exhibition and piece ids are hashed from the
 * Url and the card, so editing either changes ids, while a new title does not. Every plan has four
 * paintings and two floor pieces, which exactly fills the builder's places.
 */
using ExhibitionStudio.Painting;
using ExhibitionStudio.Sound;

namespace ExhibitionStudio.Exhibits;

/// <summary>
/// The exhibitions the art platform serves as samples. Each has a piece for every printed art card, listed in the
/// cards' order (krovovi, mozaik, polje, sazvezdje, suma, talasi), so the markers come in that order too.
/// </summary>
public static class SampleExhibitions
{
    /// <summary>
    /// Builds a new list on each read, by which time the static fields below are set. As a field
    /// placed here it would capture nulls, because static initialisers run in the order they are
    /// written.
    /// </summary>
    public static IReadOnlyList<ExhibitionPlan> Committed => [LightAndShadow, RiverAndCity, ForestSilence];

    /// <summary>
    /// Must stay above Large, whose initialiser copies this plan and would fail on a null. The copy
    /// takes over whatever Large does not name, including the palette, the pieces and WithIesLight,
    /// so a change to those here reaches the measuring exhibition too. The colours after the
    /// palette are the wall and then the floor, followed by the seed. Here the first, second, fifth
    /// and sixth pieces take the wall places in that order; the sculpture gets the first floor
    /// place and the installation the second.
    /// </summary>
    public static readonly ExhibitionPlan LightAndShadow = new("svetlost-i-senka", "Svetlost i senka",
        "Slike, skulptura i instalacija o danu i noći", "15. januar – 30. mart 2027.",
        "Izložba o tome kako svetlost menja prostor: od zore nad krovovima do zvezdanog neba.",
        "Galerija Beleg, Sala I", "Knez Mihailova 12, Beograd",
        [new(38, 52, 88), new(70, 110, 170), new(200, 120, 70), new(240, 190, 90), new(245, 238, 225)],
        new(236, 232, 224), new(150, 105, 70), 11,
        [
            new("krovovi", "Krovovi pred zoru", "Milena", "Petrović", "2019", "ulje na platnu", 100, 70, PieceKind.Painting, SoundKind.Pad, 196) { Theme = PaintingTheme.Rooftops },
            new("mozaik", "Kameni tepih", "Nikola", "Jovanović", "2021", "akril na platnu", 80, 80, PieceKind.Painting, SoundKind.Chimes, 330) { Theme = PaintingTheme.Mosaic },
            new("polje", "Čvor svetlosti", "Ana", "Marković", "2022", "bronza, patinirana", 45, 60, PieceKind.Sculpture, SoundKind.Bells, 220) { Variant = 0, LengthCm = 45 },
            new("sazvezdje", "Mapa neba", "Stefan", "Ilić", "", "staklo, LED svetla, čipka", 140, 200, PieceKind.Installation, SoundKind.Drone, 110) { Variant = 0, YearText = "2020–2023", LengthCm = 140 },
            new("suma", "Šapat lišća", "Jelena", "Đorđević", "2018", "tempera na kartonu", 70, 100, PieceKind.Painting, SoundKind.Wind, 0) { Theme = PaintingTheme.Forest },
            new("talasi", "Plavi ritam", "Đorđe", "Nikolić", "2023", "ulje na platnu", 120, 60, PieceKind.Painting, SoundKind.Surf, 0) { Theme = PaintingTheme.Waves },
        ])
    { WithIesLight = true };

    /// <summary>
    /// In each piece the two numbers after the medium are width and height in centimetres, and the
    /// last is the sound's Hz, given as 0 for Wind and Surf. The installation has an empty year, so
    /// its YearText is shown instead. It comes before the sculpture in the list and so takes the
    /// first floor place. Moving a piece within the list changes its place and its sound seed, but
    /// not its id.
    /// </summary>
    public static readonly ExhibitionPlan RiverAndCity = new("reka-i-grad", "Reka i grad",
        "Dunav, krovovi i ljudi", "1. april – 15. jun 2027.",
        "Grad uz reku viđen očima šestoro umetnika: kapije, ravnica, noćno nebo i tok vode.",
        "Galerija Beleg, Sala II", "Zmaj Jovina 5, Novi Sad",
        [new(30, 60, 70), new(60, 130, 150), new(170, 80, 60), new(250, 160, 60), new(235, 240, 235)],
        new(228, 232, 230), new(120, 90, 70), 23,
        [
            new("krovovi", "Zemunske kapije", "Marija", "Stojanović", "2016", "ulje na platnu", 90, 60, PieceKind.Painting, SoundKind.Bells, 262) { Theme = PaintingTheme.Rooftops },
            new("mozaik", "Staklene pločice", "Luka", "Pavlović", "", "staklo, neon, čelična mreža", 140, 200, PieceKind.Installation, SoundKind.Chimes, 392) { Variant = 1, YearText = "oko 2015.", Circa = true, LengthCm = 140 },
            new("polje", "Ravnica u junu", "Vesna", "Kostić", "2020", "akvarel na papiru", 100, 70, PieceKind.Painting, SoundKind.Wind, 0) { Theme = PaintingTheme.Meadow },
            new("sazvezdje", "Noć nad Petrovaradinom", "Miloš", "Živković", "2022", "ulje na lanu", 80, 100, PieceKind.Painting, SoundKind.Pad, 147) { Theme = PaintingTheme.NightSky },
            new("suma", "Fruškogorski put", "Ivana", "Lazić", "2017", "pastel na papiru", 70, 70, PieceKind.Painting, SoundKind.Drone, 98) { Theme = PaintingTheme.Forest },
            new("talasi", "Tok reke", "Aleksandar", "Popović", "2024", "nerđajući čelik i bakar", 40, 60, PieceKind.Sculpture, SoundKind.Surf, 0) { Variant = 1, LengthCm = 35 },
        ]);

    /// <summary>
    /// The sculpture comes first and the installation fifth, so they take the first and second
    /// floor places, and the paintings between and after them fill the walls. Turning one of the
    /// paintings into a floor piece would make Build throw, as both floor places are in use. Theme
    /// is set for paintings and Variant for the other two kinds; the three sculptures across these
    /// plans use variants 0, 1 and 2, and so do the installations.
    /// </summary>
    public static readonly ExhibitionPlan ForestSilence = new("tisina-sume", "Tišina šume",
        "Priroda u boji, metalu i staklu", "1. jul – 30. septembar 2027.",
        "Šuma, livada i jezero u delima koja se slušaju koliko i gledaju.",
        "Galerija Beleg, Sala III", "Trg slobode 3, Subotica",
        [new(34, 58, 40), new(90, 140, 80), new(180, 150, 60), new(230, 120, 90), new(240, 236, 220)],
        new(233, 230, 220), new(170, 130, 90), 37,
        [
            new("krovovi", "Kuća puža", "Dragana", "Milošević", "2021", "bronza", 40, 55, PieceKind.Sculpture, SoundKind.Bells, 175) { Variant = 2, LengthCm = 40 },
            new("mozaik", "Lišće u kamenu", "Bojan", "Ristić", "2019", "mozaik od kamena i akrila", 80, 80, PieceKind.Painting, SoundKind.Chimes, 294) { Theme = PaintingTheme.Mosaic },
            new("polje", "Maslačci", "Tamara", "Savić", "2023", "ulje na platnu", 100, 80, PieceKind.Painting, SoundKind.Wind, 0) { Theme = PaintingTheme.Meadow },
            new("sazvezdje", "Krošnje pod zvezdama", "Nemanja", "Todorović", "2020", "gvaš na papiru", 70, 90, PieceKind.Painting, SoundKind.Pad, 165) { Theme = PaintingTheme.NightSky },
            new("suma", "Zeleni paravan", "Sanja", "Obradović", "", "čipka, staklo, svetlo", 140, 200, PieceKind.Installation, SoundKind.Drone, 82) { Variant = 2, YearText = "2019. i 2024.", LengthCm = 140 },
            new("talasi", "Jezero u magli", "Vladimir", "Stanković", "2018", "ulje na platnu", 110, 60, PieceKind.Painting, SoundKind.Surf, 0) { Theme = PaintingTheme.Waves },
        ]);

    /// <summary>The exhibition for measuring: the first one's pieces, with large textures, a dense sculpture and a finer bake.</summary>
    public static readonly ExhibitionPlan Large = LightAndShadow with
    {
        Url = "velika-zbirka",
        Title = "Velika zbirka",
        Subtitle = "Izložba za merenje: krupne teksture i gusta skulptura",
        Quality = Quality.Large,
        Seed = 53,
    };
}
