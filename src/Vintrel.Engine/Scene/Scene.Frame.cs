namespace Vintrel.Engine;

public sealed partial class Scene
{
    /// <summary>Runs one frame of game logic after <paramref name="rawDeltaSeconds"/> of real time.</summary>
    public void Step(double rawDeltaSeconds)
    {
        Current = this;
        Clock.Advance(rawDeltaSeconds);
        Input.BeginFrame();
        Events.Process();
        RunStarts();
        RunUpdates(late: false);
        Scheduler.Step();
        Tweens.Step();
        RunUpdates(late: true);
        Scheduler.StepEndOfFrame();
        FlushDestroyed();
        EndOfFrame?.Invoke();
    }

    /// <summary>
    /// Real seconds from the last step until timed work is due (a routine, a delayed call or a tween); 0 when some
    /// runs every frame, infinity when none is waiting.
    /// </summary>
    public double SecondsUntilTimedWork() => Math.Min(Scheduler.SecondsUntilDue(), Tweens.SecondsUntilDue());

    private void RunStarts()
    {
        // Components enabled by a start handler are queued behind and start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (!c.Started && c.IsActiveAndEnabled && !c.DestroyPending)
            {
                c.Started = true;
                c.OnStart();
            }
        }

        _startQueue.Clear();
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyedOrPending)
        {
            return;
        }

        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || component.DestroyPending)
        {
            return;
        }

        component.DestroyPending = true;
        _componentDestroyQueue.Add(component);
    }

    private void FlushDestroyed()
    {
        // Destroy handlers may destroy more; keep going until the queues are empty.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            for (var i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                DestroyComponentNow(c);
                c.GameObject.RemoveComponentEntry(c);
            }

            _componentDestroyQueue.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var obj = _destroyQueue[i];
                if (obj.IsDestroyed)
                {
                    continue;
                }

                obj.DetachForDestroy();
                DestroyTree(obj);
            }

            _destroyQueue.Clear();
        }

        if (_componentsNeedCompaction)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _componentsNeedCompaction = false;
            MarkRunningStale();
        }
    }

    private void DestroyTree(GameObject obj)
    {
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i]);
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        obj.MarkDestroyed();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            MarkRunningStale();
            c.OnDisable();
        }

        c.DestroyPending = false;
        c.IsDestroyed = true;
        if (c.Created)
        {
            c.OnDestroy();
        }

        Scheduler.StopAll(c);
        _componentsNeedCompaction = true;
    }

    /// <summary>Tells every live component that the application went to the background or came back.</summary>
    public void NotifyApplicationPause(bool paused)
    {
        Current = this;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Created && !c.IsDestroyed)
            {
                c.OnApplicationPause(paused);
            }
        }
    }

    /// <summary>Tells every live component that the application quits; nothing is destroyed by it.</summary>
    public void NotifyApplicationQuit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Current = this;
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Created && !c.IsDestroyed)
            {
                c.OnApplicationQuit();
            }
        }
    }
}
