using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// The shop's card in either shape of window. Portrait keeps one column of rows in a tall card; a
/// landscape window, whose canvas matches its height, would leave that column narrow and its
/// texts small, so there the card widens, the rows stand in two columns and the whole card grows.
/// </summary>
public sealed class ShopLayout : Component
{
    public const float ColumnGap = 30f;
    public const float WideScale = 1.3f;

    public RectTransform? card;
    public Vector2 tallSize;
    public float headerHeight;
    public float footerHeight;
    public float rowStep;
    public float rowWidth;

    private readonly List<(RectTransform Content, List<RectTransform> Rows)> m_lists = [];
    private bool? m_wide;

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
        if (m_wide == wide || card is null)
        {
            return;
        }

        m_wide = wide;
        card.SizeDelta = wide ? WideSize : tallSize;
        card.LocalScale = wide ? new Vector2(WideScale, WideScale) : Vector2.One;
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
