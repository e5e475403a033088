using System.Collections;
using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match;

// The loading routine of a match: skins on, the level built with its rooms, the user at a start
// point with the camera on it, the roommates sent to their rooms, the ghost born, the joystick
// shown, the walking income started and the countdown to the ghost begun.
public sealed partial class GameMain
{
    private LevelLoader? m_levelLoader;
    private LevelInfo? m_levelInfo;

    /// <summary>The rooms of the running match's level, in map order; empty without a level.</summary>
    public IReadOnlyList<RoomController> RoomControllerList => (IReadOnlyList<RoomController>?)m_levelInfo?.RoomControllerList ?? [];

    /// <summary>The running match's level record, or null.</summary>
    public LevelInfo? LevelInfo => m_levelInfo;

    public MainCharactorController? MainCharactor => mainCharactor as MainCharactorController;

    private IEnumerator LoadGame()
    {
        var user = EnsureMainCharactor();
        EnsureRoommates();
        var ghost = EnsureGhost();
        UpdateCharactorSprite(user, ghost);
        Response.RaiseOnMatchFinish(mainMatchInfo, ghostMatchInfo, otherManMatchInfo);

        var templates = Context.Resources.Templates;
        if (!templates.Contains(LevelLayers.LevelPath))
        {
            RegisterLevelTemplate();
        }

        RoomTemplates.Register(templates);
        if (GetComponent<BuildDevKeys>() is null)
        {
            AddComponent<BuildDevKeys>();
        }

        yield return null;

        levelMapObj = templates.Instantiate(LevelLayers.LevelPath);
        m_levelInfo = levelMapObj?.GetComponent<LevelInfo>();
        if (m_levelInfo is null)
        {
            Log.Error("没有配置LvelInfo");
            ghost?.Owner.SetActive(false);
        }
        else
        {
            var map = m_levelInfo.Map;
            if (map is not null)
            {
                levelMapObj!.AddComponent<LevelTileView>().Build(map);
            }

            // The roommates and the ghost walk the floor the user walks.
            NavigationSystem.Of(Context).Grid = map?.Walkable;
            var start = PlaceUser(m_levelInfo, user);
            FollowUser(map, user);
            SendRoommatesToRooms(m_levelInfo, start);
            yield return null;
            GhostBorn(m_levelInfo, ghost);
        }

        JoyController.Instance(Host)?.Show(true);
        foreach (var ai in m_AICharactorList)
        {
            (ai as BaseCharactor)?.StartEarnCoin();
        }

        user?.StartEarnCoin();

        // The in-game screen counts down to the ghost and starts the music once shown; a match
        // played without any screen (a headless run) counts down on its own, so the ghost comes.
        bool shown = false;
        if (Framework.UI.UIManager.InstanceNotAutoCreate(Host) is { IsReady: true } ui)
        {
            ui.HideWindow<Screens.Panel_Match>();
            ui.HideWindow<Screens.Panel_Main>(false);
            shown = ui.ShowWindow<Screens.Panel_Game>() is not null;
        }

        // After the screen is up, whose box shows the first task; a headless run plays it too.
        mTutorialTaskController?.Init();
        if (!shown)
        {
            StartRoutine(HeadlessCountdown.Run(Host));
        }
    }

    // The level is built from its map once per match; its record is put on like an author's
    // component on the template's root.
    private void RegisterLevelTemplate()
    {
        var loader = m_levelLoader ??= new LevelLoader(Context);
        Context.Resources.Templates.Register(LevelLayers.LevelPath, _ =>
        {
            var root = loader.Instantiate(LevelLayers.LevelPath)
                ?? throw new InvalidDataException($"level '{LevelLayers.LevelPath}' cannot be built; see the message above");
            root.AddComponent<LevelInfo>();
            return root;
        });
    }

    // The start point drawn for the user, also the corner of the roommates' block; null only for a
    // level without any start.
    private Vector3? PlaceUser(LevelInfo level, MainCharactorController? user)
    {
        var starts = level.playerPosList;
        var start = starts.Count > 0 ? starts[Context.Random.Range(0, starts.Count)] : level.bornPos;
        level.bornPos?.SetActive(false);
        Vector3? at = start is null ? null : start.Transform.WorldPosition with { Z = 0f };
        if (user is null)
        {
            return at;
        }

        if (at is { } point)
        {
            user.Transform.WorldPosition = point;
        }

        user.Walkable = level.Map?.Walkable;
        if (user.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.SortingOrder = (int)TileLayer.Charactor;
        }

        return at;
    }

    private void FollowUser(LevelMap? level, MainCharactorController? user)
    {
        var camera = Context.MainCamera;
        if (camera is null)
        {
            camera = Context.Scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.PixelSize = Context.Input.ScreenSize;
        }

        float size = level?.CameraSize ?? LevelLoader.DefaultCameraSize;
        camera.OrthographicSize = size;
        var view = camera.GetComponent<CameraController>() ?? camera.Owner.AddComponent<CameraController>();
        view.AuthoredSize = size;
        if (level is not null)
        {
            var limits = level.CameraLimits;
            view.SetLimits(limits.X, limits.Y, limits.Z, limits.W);
        }

        view.SetMapMove(false);
        view.UpdateLockViewCharactor(user?.Owner);
        if (user is not null)
        {
            var at = user.Transform.WorldPosition;
            view.Transform.WorldPosition = new Vector3(view.Clamp(new Vector2(at.X, at.Y)), view.Transform.WorldPosition.Z);
        }
    }
}
