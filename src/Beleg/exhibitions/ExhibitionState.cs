/// <summary>What the library holds of one exhibition, as its list entry shows it.</summary>
public enum ExhibitionState
{
    /// <summary>Not on the device: the entry offers the download.</summary>
    Missing,

    /// <summary>Unpacked on the device: the entry offers to activate it.</summary>
    Downloaded,

    /// <summary>The recorded active exhibition.</summary>
    Active,
}
