/*
 * Advances the script once per input step of the world. Each call first asks whether the step in
 * progress is over, then starts steps until one needs a later frame or none are left. What a step
 * waits for is held in fields: a frame count, a screenshot task or an object to see. Failures are
 * thrown from either phase and caught in one place, which ends the run.
 */
using Engine.Scene;

namespace Engine.Scripting;

public sealed partial class ScriptRunner
{
    private int _next;
    /// <summary>
    /// Stays set while its step waits, so a failure in a later frame is still reported with the
    /// right line.
    /// </summary>
    private ScriptStep? _current;
    private int _framesToSkip;
    private Task? _screenshot;
    /// <summary>
    /// Reset by Start; counts the frames spent on a screenshot or a wait-for.
    /// </summary>
    private int _framesWaited;
    private bool _waitingToSee;

    private void OnInputStep(World world)
    {
        if (State != ScriptState.Running) return;
        try
        {
            if (!WaitIsOver()) return;
            // The index moves on before the step starts, so a step that returns false is not
            // started again next frame.
            while (_next < Script.Steps.Count)
                if (!Start(Script.Steps[_next++]))
                    return;
            Finish();
        }
        catch (DriverException e)
        {
            Fail(_current!.Line, e.Message);
        }
        catch (Exception e)
        {
            Fail(_current?.Line ?? 0, $"{_current} failed: {e.Message}", e);
        }
    }

    /// <summary>Starts a step; true when the next one may start in this frame too.</summary>
    private bool Start(ScriptStep step)
    {
        _current = step;
        _framesWaited = 0;
        _world!.Log.Info($"{Script.Name}, line {step.Line}: {step}");
        var driver = _driver!;
        switch (step.Command)
        {
            case ScriptCommand.Wait:
                // The next frame comes anyway, so one less is skipped: wait 3 skips two frames and
                // the next step starts in the third.
                _framesToSkip = step.Frames - 1;
                return step.Frames == 0;
            case ScriptCommand.Tap:
                driver.Tap(step.Argument);
                _framesToSkip = 1;
                return false;
            case ScriptCommand.Key:
                driver.PressKeys(step.Keys);
                _framesToSkip = 1;
                return false;
            case ScriptCommand.Type:
                driver.Type(step.Argument);
                return false;
            case ScriptCommand.Screenshot:
                _screenshot = _screenshots!.TakeScreenshot(step.Argument);
                return false;
            case ScriptCommand.ExpectVisible:
                ExpectVisible(step.Argument);
                return true;
            case ScriptCommand.WaitFor:
                // A missing object counts as not visible, so the script may wait for one that does
                // not exist yet.
                _waitingToSee = !driver.IsVisible(step.Argument);
                return !_waitingToSee;
            case ScriptCommand.Touch:
                _world.Input.QueueTouch(step.Touch.Id, step.Touch.Phase, step.Touch.Position);
                return false;
            default:
                // Skips the remaining steps; returning true then lets the loop end in Finish, so
                // the script counts as passed.
                _next = Script.Steps.Count;
                _world.Quit();
                return true;
        }
    }

    /// <summary>Whether the step in progress is done, so the next may start in this frame; throws when it failed.</summary>
    private bool WaitIsOver()
    {
        if (_framesToSkip > 0)
        {
            _framesToSkip--;
            return false;
        }
        if (_screenshot != null) return ScreenshotWritten();
        if (_waitingToSee)
        {
            _framesWaited++;
            // Visibility is tested before the limit, so an object appearing in the last allowed
            // frame still passes.
            if (_driver!.IsVisible(_current!.Argument))
                _waitingToSee = false;
            else if (_framesWaited >= _current.Frames)
                throw new DriverException($"\"{_current.Argument}\" did not become visible within {_current.Frames} frames.");
            return !_waitingToSee;
        }
        return true;
    }

    private bool ScreenshotWritten()
    {
        var shot = _screenshot!;
        if (!shot.IsCompleted)
        {
            // The task is polled, not blocked on, because frames must go on for the picture to be
            // drawn.
            if (++_framesWaited < ScreenshotFrameLimit) return false;
            throw new DriverException($"The screenshot was not written within {ScreenshotFrameLimit} frames; is the renderer drawing?");
        }
        _screenshot = null;
        if (shot.IsFaulted) throw new DriverException($"The screenshot could not be written: {shot.Exception!.InnerException!.Message}");
        if (shot.IsCanceled) throw new DriverException("The screenshot was cancelled (the window closed?).");
        return true;
    }

    private void ExpectVisible(string nameOrPath)
    {
        // Find throws for a missing object, which gives that case its own message.
        var target = _driver!.Find(nameOrPath);
        if (_driver.WhyHidden(target, out _) is { } reason)
            throw new DriverException($"\"{nameOrPath}\" is not visible: {reason}.");
    }
}
