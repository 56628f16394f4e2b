namespace ScanAccuracy;

/// <summary>How the sheet lies: flat, curved along one side (a page from a bound planner), or folded once along a line.</summary>
public enum SheetShape
{
    Flat,
    Curved,
    Creased,
}
