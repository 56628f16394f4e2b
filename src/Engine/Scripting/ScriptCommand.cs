namespace Engine.Scripting;

/// <summary>What a script line does.</summary>
public enum ScriptCommand
{
    /// <summary><c>wait N</c>: lets N frames pass.</summary>
    Wait,

    /// <summary><c>tap NAME</c>: taps an object, found by name or path; takes two frames (press, release).</summary>
    Tap,

    /// <summary><c>key KEY[+KEY…]</c>: presses keys together, e.g. <c>Control+A</c>; takes two frames.</summary>
    Key,

    /// <summary><c>type TEXT</c>: types text; takes one frame.</summary>
    Type,

    /// <summary><c>screenshot FILE.png</c>: writes a picture of this frame and waits until it is written.</summary>
    Screenshot,

    /// <summary><c>expect-visible NAME</c>: fails unless the object can be seen now.</summary>
    ExpectVisible,

    /// <summary><c>wait-for NAME [N]</c>: waits until the object can be seen, failing after N frames (600 unless given).</summary>
    WaitFor,

    /// <summary>
    /// <c>touch ID PHASE X Y</c>: one finger's event at screen pixels (y up), e.g. a second finger for a twist;
    /// PHASE is began, moved, stationary or ended; takes one frame.
    /// </summary>
    Touch,

    /// <summary><c>quit</c>: ends the script and the run.</summary>
    Quit,
}
