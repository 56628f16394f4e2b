namespace Engine.Scene;

/// <summary>
/// The two lists the frame loop walks hold only components that can act: those waiting for their first enable
/// while live, and live ones with a per-frame hook. Components on inactive objects stay out of both, so a scene
/// with thousands of hidden objects costs a frame no more than one without them.
/// </summary>
public sealed partial class World
{
    // Waiting for the first-enable hook, smallest creation index first.
    private readonly PriorityQueue<Component, long> _firstEnableQueue = new();
    private readonly List<Component> _firstEnableBehind = [];
    // Live components with a per-frame hook that had their first enable, in creation order; entries that stopped
    // being live stay until the end of the frame and are skipped.
    private readonly List<Component> _frameList = [];
    private bool _frameListStale;
    private int _frameCursor = -1;

    /// <summary>Called whenever a component may have started or stopped being live.</summary>
    private void TrackLiveness(Component component, bool live)
    {
        // Transforms take no part in the first-enable and per-frame walks.
        if (component is Transform) return;
        if (!live)
        {
            if (component.InFrameList) _frameListStale = true;
            return;
        }
        if (!component.FirstEnableDone)
        {
            if (component.FirstEnableQueued) return;
            component.FirstEnableQueued = true;
            _firstEnableQueue.Enqueue(component, component.CreationIndex);
        }
        else
            AddToFrameList(component);
    }

    private void RunFirstEnableHooks()
    {
        // One pass in creation order. A component that becomes live during the pass behind the one just run waits
        // for the next frame, as it would in a single walk over every component in creation order.
        var last = long.MinValue;
        while (_firstEnableQueue.TryDequeue(out var component, out var index))
        {
            if (index < last)
            {
                _firstEnableBehind.Add(component);
                continue;
            }
            last = index;
            component.FirstEnableQueued = false;
            // One that is not live leaves the queue until it is live again.
            if (component.IsDestroyed || !component.IsLive || component.IsPendingDestroy) continue;
            component.FirstEnableDone = true;
            InvokeHook(component, FrameHook.FirstEnable);
            if (component.IsLive && !component.IsPendingDestroy) AddToFrameList(component);
        }
        foreach (var behind in _firstEnableBehind)
            _firstEnableQueue.Enqueue(behind, behind.CreationIndex);
        _firstEnableBehind.Clear();
    }

    private void RunFrameHooks()
    {
        // Components made during the walk wait for the next frame.
        var madeBefore = _nextCreationIndex;
        for (_frameCursor = 0; _frameCursor < _frameList.Count; _frameCursor++)
        {
            var component = _frameList[_frameCursor];
            if (component.CreationIndex < madeBefore && component.FirstEnableDone && component.IsLive && !component.IsPendingDestroy
                && !component.SceneObject.IsPendingDestroy)
                InvokeHook(component, FrameHook.Frame);
        }
        _frameCursor = -1;
    }

    private void AddToFrameList(Component component)
    {
        if (component.InFrameList || !HookTable.HasFrameHook(component.GetType())) return;
        component.InFrameList = true;
        var at = _frameList.Count;
        if (at > 0 && _frameList[at - 1].CreationIndex > component.CreationIndex)
            at = LowerBound(component.CreationIndex);
        _frameList.Insert(at, component);
        if (at <= _frameCursor) _frameCursor++;
    }

    private int LowerBound(long creationIndex)
    {
        int lo = 0, hi = _frameList.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_frameList[mid].CreationIndex < creationIndex) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void CompactFrameLists()
    {
        if (!_frameListStale) return;
        _frameListStale = false;
        _frameList.RemoveAll(static c =>
        {
            var keep = !c.IsDestroyed && c.IsLive;
            if (!keep) c.InFrameList = false;
            return !keep;
        });
    }
}
