/*
 * Exercises resource loading and atlas lookup against a game running on the repository's content.
 * xUnit creates a new instance for each test, so the cache and the StoreLoads counter start fresh
 * in m_game. Synchronous loads are checked straight away, while asynchronous ones go through
 * StepUntil, which alternates game frames with short sleeps until the callbacks have run. The
 * counters and object identity together show whether a request was answered from the cache, joined
 * to a pending load or sent to the store.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Res;

public class ResMgrTests
{
    private readonly RepoContentGame m_game = new();

    private SGResMgr Loader => SGResMgr.Instance(m_game.Host)!;

    /// <summary>Steps until <paramref name="done"/>, giving the file reads on worker threads time to finish.</summary>
    private void StepUntil(Func<bool> done)
    {
        // The limit is wall-clock time, not frames, because the reads run on other threads.
        // Without it, a load that never ends would hang the test run.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "load did not finish");
            m_game.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Load_caches_by_path_and_reloads_a_released_or_destroyed_object()
    {
        m_game.Context.Resources.Templates.Register("UI/Prefabs/Row", c => c.Scene.CreateObject("row"));
        var first = Loader.Load<SGPrefab>("UI/Prefabs/Row");
        Assert.NotNull(first);
        Assert.Same(first, Loader.Load<SGPrefab>("UI/Prefabs/Row"));
        Assert.Equal(1, Loader.StoreLoads);
        // Asking for a cached path as another type gives null. It does not touch the store either:
        // the count below goes from 1 to 2 through the reload alone.
        Assert.Null(Loader.Load<string>("UI/Prefabs/Row"));

        // A destroyed object must not be handed out again, so the next load has to replace the
        // cached entry with a new object.
        first!.Destroy();
        var second = Loader.Load<SGPrefab>("UI/Prefabs/Row");
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, Loader.StoreLoads);

        Assert.Null(Loader.Load<SGPrefab>(""));
        Assert.Null(Loader.Load<SGPrefab>("UI/Prefabs/Nothing"));
        Assert.Null(Loader.Load<SGPrefab>("UI/Prefabs/Nothing"));
        // Counting from 2, the empty path adds nothing because it is refused before the store, and
        // the two requests for the absent path add one each, giving 4.
        Assert.Equal(4, Loader.StoreLoads); // a miss is not cached, so it is tried again
    }

    [Fact]
    public void Two_async_requests_for_one_path_share_one_load()
    {
        var got = new List<SpriteAtlas?>();
        float lastProgress = 0f;
        Loader.LoadAsync<SpriteAtlas>(AtlasMgr.UIAtlasPath, got.Add, p => lastProgress = p);
        Loader.LoadAsync<SpriteAtlas>(AtlasMgr.UIAtlasPath, got.Add);
        // The count is of paths being loaded, not of callers waiting, so two requests give 1.
        Assert.Equal(1, Loader.LoadingCount);
        StepUntil(() => got.Count == 2);

        Assert.NotNull(got[0]);
        Assert.Same(got[0], got[1]);
        Assert.Equal(1f, lastProgress);
        Assert.Equal(1, Loader.StoreLoads);
        Assert.Equal(0, Loader.LoadingCount);

        // Now cached: answered at once, progress first.
        var order = new List<string>();
        // No frame is stepped between this call and the assertion, so both callbacks must have run
        // inside LoadAsync itself.
        Loader.LoadAsync<SpriteAtlas>(AtlasMgr.UIAtlasPath, _ => order.Add("finish"), _ => order.Add("progress"));
        Assert.Equal(new[] { "progress", "finish" }, order);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_of_a_path_on_its_way_gives_the_same_object_as_the_async_load(bool template)
    {
        const string row = "UI/Prefabs/Row";
        m_game.Context.Resources.Templates.Register(row, c => c.Scene.CreateObject("row"));
        var got = new List<object?>();
        object? now;
        if (template)
        {
            Loader.LoadAsync<SGPrefab>(row, got.Add);
            // No frame has run since the asynchronous request, so this load overtakes it. If each
            // made its own object, callers of the two routes would hold different instances of one
            // resource.
            now = Loader.Load<SGPrefab>(row);
        }
        else
        {
            Loader.LoadAsync<SpriteAtlas>(AtlasMgr.UIAtlasPath, got.Add);
            now = Loader.Load<SpriteAtlas>(AtlasMgr.UIAtlasPath);
        }

        Assert.NotNull(now);
        StepUntil(() => got.Count == 1);

        Assert.Same(now, got[0]);
        Assert.Same(now, template ? Loader.Load<SGPrefab>(row) : Loader.Load<SpriteAtlas>(AtlasMgr.UIAtlasPath));
        // One cached entry shows that the late asynchronous result did not add a second.
        Assert.Equal(1, Loader.CachedCount);
    }

    [Fact]
    public void Clear_during_an_async_load_ends_it_without_a_callback()
    {
        int calls = 0;
        Loader.LoadAsync<SpriteAtlas>(AtlasMgr.PropAtlasPath, _ => calls++);
        Loader.Clear();
        // Thirty frames with pauses give a file read already under way time to end, so a result
        // delivered after Clear would show up in the counts.
        for (int i = 0; i < 30; i++)
        {
            m_game.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(0, calls);
        Assert.Equal(0, Loader.CachedCount);

        // Starting from a real atlas makes the null check meaningful: the variable can become null
        // only if the callback ran, with null, before LoadAsync returned.
        SpriteAtlas? missing = new SpriteAtlas("x", Array.Empty<string>(), Array.Empty<Sprite>(), Array.Empty<SpriteClip>());
        Loader.LoadAsync<SpriteAtlas>("", a => missing = a);
        Assert.Null(missing);
    }

    [Fact]
    public void A_multi_load_reports_each_path_then_completes_once_at_full_progress()
    {
        m_game.Context.Resources.Templates.Register("UI/Prefabs/A", c => c.Scene.CreateObject("a"));
        var seen = new List<string>();
        int allDone = 0;
        var progress = new List<float>();
        var map = new Dictionary<string, Action<object?>?>
        {
            ["UI/Prefabs/A"] = o => seen.Add(o is SGPrefab ? "A" : "?"),
            ["Config/baseConfig"] = o => seen.Add(o is byte[] ? "config" : "?"),
        };
        var loader = Loader.LoadMultiAsync(map, () => allDone++, progress.Add)!;
        StepUntil(() => allDone > 0);
        // Further frames after completion would expose a second call of the completion callback.
        m_game.Step(3);

        Assert.Equal(1, allDone);
        // The names are sorted because the two loads may finish in either order.
        Assert.Equal(new[] { "A", "config" }, seen.Order());
        Assert.True(loader.IsAllFinish);
        Assert.Equal(1f, progress[^1]);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Null(Loader.LoadMultiAsync(new Dictionary<string, Action<object?>?>(), () => allDone++));
    }

    [Fact]
    public void Atlas_sprites_are_copies_named_exactly_as_asked()
    {
        var atlases = AtlasMgr.Instance(m_game.Host)!;
        // Loading is a routine that advances with the game's frames, so it has to be started and
        // stepped until isDone before sprites can be asked for.
        atlases.StartRoutine(atlases.Load());
        StepUntil(() => atlases.isDone);

        var coin = atlases.GetSprite("金币", AtlasType.UI);
        Assert.NotNull(coin);
        Assert.Equal("金币", coin!.Name);
        Assert.NotSame(atlases.uiAtlas!.GetSprite("金币"), coin);

        Assert.Null(atlases.GetSprite("没有这张", AtlasType.UI));
        // The message opens with the name asked for: 没有这张 followed by 图片没有在UI图集里面找到.
        Assert.True(m_game.HasLog(LogLevel.Error, "没有这张图片没有在UI图集里面找到"));
        Assert.Null(atlases.GetSprite("金币", (AtlasType)7));
    }
}
