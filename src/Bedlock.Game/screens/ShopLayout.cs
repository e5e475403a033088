using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The shop's card in either shape of window. Portrait keeps one column of rows in a tall card; a
/// landscape window, whose canvas matches its height, would leave that column narrow and its
/// texts small, so there the card widens, the rows stand in two columns and the whole card grows,
/// as far as the window leaves room for it.
/// </summary>
public sealed class ShopLayout : Component
{
    public const float ColumnGap = 30f;
    public const float WideScale = 1.3f;
    public const float TitleOverhang = 60f;

    public RectTransform? card;
    public Vector2 tallSize;
    public float headerHeight;
    public float footerHeight;
    public float rowStep;
    public float rowWidth;

    private readonly List<(RectTransform Content, List<RectTransform> Rows)> m_lists = [];
    private bool? m_wide;
    private Vector2 m_room;

    /// <summary>The card's size in a landscape window: two columns of the longest list, in rows.</summary>
    public Vector2 WideSize => new(2f * rowWidth + ColumnGap + (tallSize.X - rowWidth),
        headerHeight + footerHeight + MathF.Ceiling(LongestList / 2f) * rowStep + 10f);

    public bool IsWide => m_wide == true;

    private int LongestList => m_lists.Count == 0 ? 0 : m_lists.Max(l => l.Rows.Count);

    public void AddList(RectTransform content, List<RectTransform> rows)
    {
        m_lists.Add((content, rows));
        m_wide = null;
    }

    protected override void OnStarted() => Apply();

    protected override void OnLateUpdate() => Apply();

    private void Apply()
    {
        var screen = Context.Input.ScreenSize;
        bool wide = screen.X > screen.Y;
        var room = card?.Owner.Parent?.GetComponent<RectTransform>()?.Rect.Size ?? Vector2.Zero;
        if (card is null || (m_wide == wide && room == m_room))
        {
            return;
        }

        m_wide = wide;
        m_room = room;
        var size = wide ? WideSize : tallSize;
        card.SizeDelta = size;
        // Grown where there is room, shrunk where a squarer window has less: the title stands
        // above the card's top edge, so it counts too.
        float scale = wide ? WideScale : 1f;
        if (room.X > 0f && room.Y > 0f)
        {
            scale = MathF.Min(scale, MathF.Min(room.X * 0.97f / size.X, room.Y * 0.97f / (size.Y + 2f * TitleOverhang)));
        }

        card.LocalScale = new Vector2(scale, scale);
        int columns = wide ? 2 : 1;
        foreach (var (content, rows) in m_lists)
        {
            int lines = (rows.Count + columns - 1) / columns;
            content.SizeDelta = new Vector2(columns * rowWidth + (columns - 1) * ColumnGap, lines * rowStep);
            for (int i = 0; i < rows.Count; i++)
            {
                int column = i % columns;
                float x = (column - (columns - 1) * 0.5f) * (rowWidth + ColumnGap);
                rows[i].AnchoredPosition = new Vector2(x, -((i / columns) * rowStep + rowStep * 0.5f));
            }
        }
    }
}
