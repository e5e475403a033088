namespace Bedlock.Game.Framework.Sound;

/// <summary>Where the sound clips are loaded from at start-up, in loading order.</summary>
public static class SGMusicDefine
{
    /// <summary>An earlier folder wins when two hold a clip of the same name.</summary>
    public static IReadOnlyList<string> soundsPaths => Res.SoundNames.Folders;
}
