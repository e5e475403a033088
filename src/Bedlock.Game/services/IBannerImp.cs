/*
 * Contract for a banner slot, which stays on screen until hidden.
 */
namespace Bedlock.Game.Services;

public interface IBannerImp
{
    void Show();

    void Hide();

    void RegisterCallBack(ISDKMediatonCallBack callBack);
}
