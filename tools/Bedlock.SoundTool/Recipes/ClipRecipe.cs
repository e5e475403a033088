using Bedlock.SoundTool.Synthesis;

namespace Bedlock.SoundTool.Recipes;

/// <summary>
/// How one clip is made. <see cref="Folder"/> is the resource folder the game loads clips from
/// ("Sounds", "Audios/shoot" or "Audios/explosion"); the file is Folder/Name.wav under the content root.
/// </summary>
public sealed record ClipRecipe(string Name, string Folder, bool Loop, Func<SampleBuffer> Render);
