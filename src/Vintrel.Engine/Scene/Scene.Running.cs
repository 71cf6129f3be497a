namespace Vintrel.Engine;

public sealed partial class Scene
{
    // Positions in _components of the components that were enabled when the list was last made, in registration
    // order. A game builds every screen up front and shows one, so most components are switched off; going through
    // only the enabled ones keeps an update pass proportional to what runs, not to what exists.
    private readonly List<int> _running = [];
    private bool _runningStale = true;

    /// <summary>Something was added, destroyed, enabled or disabled: the running list is made again before its next use.</summary>
    private void MarkRunningStale() => _runningStale = true;

    private void RunUpdates(bool late)
    {
        // Components added during the pass are appended and first updated next frame, after their start.
        var count = _components.Count;
        if (_runningStale)
        {
            RebuildRunning();
        }

        var running = _running;
        for (var k = 0; k < running.Count; k++)
        {
            var i = running[k];
            RunUpdate(_components[i], late);
            if (_runningStale)
            {
                // That update switched something on or off: the rest of the pass looks at every later component, as
                // a pass over the whole list would, so one enabled behind this one still runs this frame.
                for (var j = i + 1; j < count; j++)
                {
                    RunUpdate(_components[j], late);
                }

                return;
            }
        }
    }

    private static void RunUpdate(Component c, bool late)
    {
        if (!c.Started || !c.EnabledCalled || c.IsDestroyed)
        {
            return;
        }

        if (late)
        {
            c.OnLateUpdate();
        }
        else
        {
            c.OnUpdate();
        }
    }

    private void RebuildRunning()
    {
        _running.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].EnabledCalled)
            {
                _running.Add(i);
            }
        }

        _runningStale = false;
    }
}
