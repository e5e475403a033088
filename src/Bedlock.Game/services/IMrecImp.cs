/*
 * Contract for an MREC slot, which stays up until hidden and exposes its screen rectangle.
 */
using Bedlock.Engine.UI;

namespace Bedlock.Game.Services;

public interface IMrecImp
{
    bool IsReady();

    void Show();

    void Hide();

    void RegisterCallBack(ISDKMediatonCallBack callBack);

    UiRect GetRect();
}
