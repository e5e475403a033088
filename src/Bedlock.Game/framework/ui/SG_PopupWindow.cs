using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.UI;

/// <summary>A dialog whose body (the child "bg") pops open and shrinks away with the standard popup animations.</summary>
public abstract class SG_PopupWindow : SG_AWindow, SG_IWindowAnimate
{
    /// <summary>The object the popup animations move.</summary>
    protected virtual SceneObject? DialogBody => Owner.FindChild(UIWindowTemplates.BodyName);

    public virtual void EnterAnimation(SG_WindowParam? showData, Action onComplete) =>
        SG_TweenTool.PopupOpen(DialogBody, onComplete);

    public virtual void ExitAnimation(SG_WindowParam? hideData, Action onComplete) =>
        SG_TweenTool.PopupClose(DialogBody, onComplete);
}
