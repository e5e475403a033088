namespace Bedlock.Engine.Animation;

/// <summary>
/// Advances the enabled animation players at the update phase, after the update hooks, so a state
/// chosen in an update hook shows the same frame.
/// </summary>
public sealed class AnimationSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<AnimationPlayer> m_players = new();
    private readonly List<AnimationPlayer> m_stepping = new();

    public AnimationSystem(EngineContext context)
    {
        m_context = context;
    }

    public int PlayerCount => m_players.Count;

    /// <summary>The context's system, added the first time a player needs it.</summary>
    public static AnimationSystem Of(EngineContext context) =>
        context.GetSystem<AnimationSystem>() ?? context.AddSystem(new AnimationSystem(context));

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.Update)
        {
            return;
        }

        float scaled = m_context.Time.DeltaTime;
        float unscaled = m_context.Time.UnscaledDeltaTime;

        // Stepped from a copy: a frame written to a renderer can run game code that disables or
        // destroys a player, which takes it out of the live list.
        m_stepping.Clear();
        m_stepping.AddRange(m_players);
        for (int i = 0; i < m_stepping.Count; i++)
        {
            var player = m_stepping[i];
            if (!player.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                player.Advance(player.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                m_context.Log.Exception(ex, $"animation of {player.Owner.Name}");
            }
        }
    }

    internal void Add(AnimationPlayer player) => m_players.Add(player);

    internal void Remove(AnimationPlayer player) => m_players.Remove(player);
}
