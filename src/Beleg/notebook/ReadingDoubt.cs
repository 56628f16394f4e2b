/// <summary>Why a group of fields was not read with confidence.</summary>
public enum ReadingDoubt
{
    /// <summary>The group reads clearly.</summary>
    None = 0,
    /// <summary>No field of a day or month group stands out at all.</summary>
    NoMark = 1,
    /// <summary>A field lies so close to the mark threshold that a little more or less ink would change the note.</summary>
    Faint = 2,
    /// <summary>Two fields of a day or month group are marked.</summary>
    TwoMarks = 3,
    /// <summary>The winner of a day or month group is marked, but its runner-up is not far from being marked too.</summary>
    CloseSecond = 4,
    /// <summary>More event boxes are marked than a note keeps.</summary>
    TooManyMarks = 5,
}
