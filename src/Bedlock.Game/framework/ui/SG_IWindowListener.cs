namespace Bedlock.Game.Framework.UI;

/// <summary>Something inside a window's tree that follows the window's life without being the window.</summary>
public interface SG_IWindowListener
{
    SG_AWindow? window { get; set; }

    void OnWindowInit();

    void OnWindowInitEnd();

    void OnWindowBeforeShow(SG_WindowParam? showData);

    void OnWindowShow(SG_WindowParam? showData);

    void OnWindowAfterShow(SG_WindowParam? showData);

    void OnWindowBeforeHide(SG_WindowParam? hideData);

    void OnWindowHide(SG_WindowParam? hideData);

    void OnWindowAfterHide(SG_WindowParam? hideData);

    void OnWindowReset(SG_WindowParam? data);
}
