namespace Bedlock.Engine.SceneGraph;

/// <summary>The frame-phase half of the scene: hook dispatch and the commit point.</summary>
public sealed partial class Scene
{
    /// <summary>
    /// Starts the queued components. Only components able to start are queued (committed, enabled
    /// and on an active object), so a scene full of hidden panels costs nothing here; one that is
    /// disabled again before its turn goes back to waiting and is queued when it is enabled.
    /// </summary>
    internal void RunStarts()
    {
        // Starts that enable other components queue them behind, and they start in this pass.
        for (int i = 0; i < m_awaitingStart.Count; i++)
        {
            var c = m_awaitingStart[i];
            c.IsStartQueued = false;
            if (c.IsDestroyed || c.IsStarted)
            {
                continue;
            }

            if (c.IsEnabledState)
            {
                c.IsStarted = true;
                Invoke(c, HookKind.Started);
            }
        }

        m_awaitingStart.Clear();
    }

    /// <summary>Queues a committed component for its start once it is able to start.</summary>
    private void QueueStart(Component c)
    {
        if (c.IsStartQueued || c.IsStarted || c.IsDestroyed || !c.IsCommitted || !c.IsEnabledState)
        {
            return;
        }

        c.IsStartQueued = true;
        m_awaitingStart.Add(c);
    }

    internal void RunPhysicsSteps() => Run(m_physicsSteps, HookKind.PhysicsStep);

    internal void RunUpdates() => Run(m_updates, HookKind.Update);

    internal void RunLateUpdates() => Run(m_lateUpdates, HookKind.LateUpdate);

    /// <summary>
    /// The one point of the frame where the hook lists change: deferred destroys are carried out,
    /// then components added during the frame join the lists.
    /// </summary>
    internal void Commit()
    {
        // Destroy hooks may request further destroys; those are carried out in the same commit.
        for (int i = 0; i < m_pendingComponentDestroys.Count; i++)
        {
            DestroyComponentNow(m_pendingComponentDestroys[i]);
        }

        m_pendingComponentDestroys.Clear();
        for (int i = 0; i < m_pendingObjectDestroys.Count; i++)
        {
            var obj = m_pendingObjectDestroys[i];
            obj.IsDestroyPending = false;
            DestroyObjectNow(obj);
        }

        m_pendingObjectDestroys.Clear();

        if (m_needsCompact)
        {
            m_updates.Compact();
            m_lateUpdates.Compact();
            m_physicsSteps.Compact();
            m_needsCompact = false;
        }

        for (int i = 0; i < m_pendingAdds.Count; i++)
        {
            var c = m_pendingAdds[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            var mask = HookMasks.For(c.GetType());
            if ((mask & HookMask.Update) != 0)
            {
                m_updates.Add(c);
            }

            if ((mask & HookMask.LateUpdate) != 0)
            {
                m_lateUpdates.Add(c);
            }

            if ((mask & HookMask.PhysicsStep) != 0)
            {
                m_physicsSteps.Add(c);
            }

            c.IsCommitted = true;
            QueueStart(c);
        }

        m_pendingAdds.Clear();
    }

    private void Run(HookList list, HookKind kind)
    {
        // Entries appended at commit only, so the count is stable while hooks run.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsStarted && c.IsEnabledState && !c.IsDestroyed)
            {
                Invoke(c, kind);
            }
        }
    }

    private void Invoke(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Created: c.InvokeCreated(); break;
                case HookKind.Enabled: c.InvokeEnabled(); break;
                case HookKind.Disabled: c.InvokeDisabled(); break;
                case HookKind.Started: c.InvokeStarted(); break;
                case HookKind.Update: c.InvokeUpdate(); break;
                case HookKind.LateUpdate: c.InvokeLateUpdate(); break;
                case HookKind.PhysicsStep: c.InvokePhysicsStep(); break;
                case HookKind.Destroyed: c.InvokeDestroyed(); break;
            }
        }
        catch (Exception ex)
        {
            Context.Log.Exception(ex, $"{c.GetType().Name}.On{kind} on '{c.Owner.Name}'");
        }
    }
}
