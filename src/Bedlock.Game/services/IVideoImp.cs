/*
 * Contract for a video ad slot; ShowVideo returns nothing, so outcomes arrive through the
 * callback.
 */
namespace Bedlock.Game.Services;

public interface IVideoImp
{
    bool IsReady();

    void ShowVideo();

    void RegisterCallBack(ISDKMediatonCallBack callBack);
}
