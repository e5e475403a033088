namespace Bedlock.Game.Framework.UI;

/// <summary>A window with its own enter and exit animations; it must call <c>onComplete</c> once each ends.</summary>
public interface SG_IWindowAnimate
{
    void EnterAnimation(SG_WindowParam? showData, Action onComplete);

    void ExitAnimation(SG_WindowParam? hideData, Action onComplete);
}
