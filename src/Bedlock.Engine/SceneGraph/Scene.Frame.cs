namespace Bedlock.Engine.SceneGraph;

/// <summary>The frame-phase half of the scene: hook dispatch and the commit point.</summary>
public sealed partial class Scene
{
    internal void RunStarts()
    {
        int write = 0;
        for (int read = 0; read < m_awaitingStart.Count; read++)
        {
            var c = m_awaitingStart[read];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (c.IsEnabledState)
            {
                c.IsStarted = true;
                Invoke(c, HookKind.Started);
            }
            else
            {
                // A disabled component starts the first frame it is enabled.
                m_awaitingStart[write++] = c;
            }
        }

        m_awaitingStart.RemoveRange(write, m_awaitingStart.Count - write);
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

            m_awaitingStart.Add(c);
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
