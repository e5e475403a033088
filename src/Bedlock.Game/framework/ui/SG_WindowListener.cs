/*
 * Gives window listeners a component base with empty virtual hooks, so an override loses nothing
 * by leaving out the base call. The bags passed to the hooks may be null and need a check before
 * use.
 */
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>A window listener component whose hooks all do nothing; derive and override what is needed.</summary>
public class SG_WindowListener : Component, SG_IWindowListener
{
    /// <summary>
    /// Not set by this class, so it stays null until assigned from outside.
    /// </summary>
    public SG_AWindow? window { get; set; }

    public virtual void OnWindowInit()
    {
    }

    public virtual void OnWindowInitEnd()
    {
    }

    public virtual void OnWindowBeforeShow(SG_WindowParam? showData)
    {
    }

    public virtual void OnWindowShow(SG_WindowParam? showData)
    {
    }

    public virtual void OnWindowAfterShow(SG_WindowParam? showData)
    {
    }

    public virtual void OnWindowBeforeHide(SG_WindowParam? hideData)
    {
    }

    public virtual void OnWindowHide(SG_WindowParam? hideData)
    {
    }

    public virtual void OnWindowAfterHide(SG_WindowParam? hideData)
    {
    }

    public virtual void OnWindowReset(SG_WindowParam? data)
    {
    }
}
