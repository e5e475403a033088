using System.Collections;
using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

// The loading routine of a match: skins on, the level built with its rooms, the user at a start
// point, the camera on the user, the joystick shown and the walking income started. Roommates and
// the ghost join here once they exist.
public sealed partial class GameMain
{
    private readonly List<RoomController> m_roomControllerList = [];
    private LevelLoader? m_levelLoader;

    /// <summary>The rooms of the running match's level, in map order.</summary>
    public IReadOnlyList<RoomController> RoomControllerList => m_roomControllerList;

    public MainCharactorController? MainCharactor => mainCharactor as MainCharactorController;

    private IEnumerator LoadGame()
    {
        var user = EnsureMainCharactor();
        user?.UpdateSprite(mainMatchInfo);
        Response.RaiseOnMatchFinish(mainMatchInfo, ghostMatchInfo, otherManMatchInfo);

        var templates = Context.Resources.Templates;
        if (!templates.Contains(LevelLayers.LevelPath))
        {
            (m_levelLoader ??= new LevelLoader(Context)).RegisterTemplate();
        }

        RoomTemplates.Register(templates);
        if (GetComponent<BuildDevKeys>() is null)
        {
            AddComponent<BuildDevKeys>();
        }

        yield return null;

        m_roomControllerList.Clear();
        levelMapObj = templates.Instantiate(LevelLayers.LevelPath);
        var level = levelMapObj?.GetComponent<LevelMap>();
        if (level is null)
        {
            Log.Error("没有配置LvelInfo");
        }
        else
        {
            levelMapObj!.AddComponent<LevelTileView>().Build(level);
            foreach (var room in level.Rooms)
            {
                m_roomControllerList.Add(room.GetComponent<RoomController>() ?? room.AddComponent<RoomController>());
            }

            PlaceUser(level, user);
            FollowUser(level, user);
            yield return null;
        }

        JoyController.Instance(Host)?.Show(true);
        foreach (var ai in m_AICharactorList)
        {
            (ai as BaseCharactor)?.StartEarnCoin();
        }

        user?.StartEarnCoin();

        // The in-game screen plays these once it is shown; until it exists, the match does.
        Framework.Sound.GameSounds.MatchScreenShown(Host);
    }

    // The user's sleeper lives for the whole run; the first match makes it.
    private MainCharactorController? EnsureMainCharactor()
    {
        if (mainCharactor is not null)
        {
            return mainCharactor as MainCharactorController;
        }

        var obj = Context.Scene.CreateObject("MainCharactor");
        obj.AddComponent<SpriteRenderer>().SortingOrder = (int)TileLayer.Charactor;
        obj.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var user = obj.AddComponent<MainCharactorController>();
        mainCharactor = user;
        return user;
    }

    private void PlaceUser(LevelMap level, MainCharactorController? user)
    {
        var starts = level.PlayerPosList;
        var start = starts.Count > 0 ? starts[Context.Random.Range(0, starts.Count)] : level.BornPos;
        level.BornPos?.SetActive(false);
        if (user is null)
        {
            return;
        }

        if (start is not null)
        {
            var at = start.Transform.WorldPosition;
            user.Transform.WorldPosition = new Vector3(at.X, at.Y, 0f);
        }

        user.Walkable = level.Walkable;
        if (user.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.SortingOrder = (int)TileLayer.Charactor;
        }
    }

    private void FollowUser(LevelMap level, MainCharactorController? user)
    {
        var camera = Context.MainCamera;
        if (camera is null)
        {
            camera = Context.Scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.PixelSize = Context.Input.ScreenSize;
        }

        camera.OrthographicSize = level.CameraSize;
        var view = camera.GetComponent<CameraController>() ?? camera.Owner.AddComponent<CameraController>();
        view.AuthoredSize = level.CameraSize;
        var limits = level.CameraLimits;
        view.SetLimits(limits.X, limits.Y, limits.Z, limits.W);
        view.SetMapMove(false);
        view.UpdateLockViewCharactor(user?.Owner);
        if (user is not null)
        {
            var at = user.Transform.WorldPosition;
            view.Transform.WorldPosition = new Vector3(view.Clamp(new Vector2(at.X, at.Y)), view.Transform.WorldPosition.Z);
        }
    }
}
