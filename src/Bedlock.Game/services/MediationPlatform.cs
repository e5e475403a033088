using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>
/// The ad mediation SDK and its settings of one game host. Unless a test or a tool installs its
/// own first, the host gets the local stand-in with the deployment's settings.
/// </summary>
public static class MediationPlatform
{
    public static IMediationSdk Sdk(GameHost host) => State(host).sdk!;

    public static AdSettings Settings(GameHost host) => State(host).settings!;

    /// <summary>Puts <paramref name="sdk"/> in place; call it before the ads start.</summary>
    public static void Use(GameHost host, IMediationSdk sdk, AdSettings settings)
    {
        var state = host.Slot<Slot>();
        lock (state)
        {
            state.sdk = sdk;
            state.settings = settings;
        }
    }

    private static Slot State(GameHost host)
    {
        var state = host.Slot<Slot>();
        lock (state)
        {
            if (state.sdk is null)
            {
                state.settings = AdSettings.Load(host);
                state.sdk = new LocalMediationSdk(host, state.settings);
            }

            return state;
        }
    }

    private sealed class Slot
    {
        public IMediationSdk? sdk;
        public AdSettings? settings;
    }
}
