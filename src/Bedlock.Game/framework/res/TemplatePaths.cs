using Bedlock.Game.Props;

namespace Bedlock.Game.Framework.Res;

// Resource paths of the templates the code creates objects from. The builders live apart from the
// logic (see ContentTemplates); the logic only ever names a path.
public static class TemplatePaths
{
    public const string PropsFolder = "Props/";
    public const string SpecialPropsFolder = "Props/Special/";
    public const string Bed = "Props/1默认小床";
    public const string Door = "Props/1铁门1";
    public const string Doorway = "Props/进入";

    public const string FlyLabel = "UI/Prefabs/道具/FlyController";
    public const string Bullet = "UI/Prefabs/道具/BulletController";
    public const string TrapBullet = "UI/Prefabs/道具/TrapBulletController";
    public const string GuillotineBullet = "UI/Prefabs/道具/DuanTouBulletController";
    public const string TalismanBullet = "UI/Prefabs/道具/FuZhouBulletController";

    public const string EffectsFolder = "Effects/";
    public const string UiRoot = "UI/Prefabs/Common/UI Root";

    public static readonly IReadOnlyList<string> Windows =
    [
        Window("Panel_Main"), Window("Panel_Match"), Window("Panel_Game"), Window("Panel_LifeStory"),
        Window("Panel_Finish"), Window("Panel_Pause"), Window("Panel_Shop"), Window("Panel_WatchAd2UnLockOnline"),
        Window("Panel_Tip"), Window("Panel_OnlineKilledGame"), Window("Panel_NetError"), Window("Panel_OnlineExitGame"),
    ];

    // The technology props' templates are named after their prop type.
    public static IReadOnlyList<string> SpecialProps { get; } =
        Enum.GetValues<PropType>().Where(t => t >= PropType.瞭望台).Select(Special).ToList();

    public static IReadOnlyList<string> Effects { get; } =
        EffectNames.Animated.Concat(EffectNames.Still).Select(e => EffectsFolder + e).ToList();

    public static IReadOnlyList<string> All { get; } =
    [
        Bed, Door, Doorway, .. SpecialProps, FlyLabel, Bullet, TrapBullet, GuillotineBullet, TalismanBullet,
        .. Effects, UiRoot, .. Windows,
    ];

    public static string Special(PropType type) => SpecialPropsFolder + type;

    // A window's template sits in a folder of its own name.
    public static string Window(string windowName) => $"UI/Prefabs/{windowName}/{windowName}";
}
