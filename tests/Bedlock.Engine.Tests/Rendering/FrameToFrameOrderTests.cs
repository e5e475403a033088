using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Rendering;

/// <summary>
/// The render system reuses the previous frame's order to sort cheaply; these frames change a
/// little at a time (one order, a group's order, a sprite leaving the view, switched off or moved
/// into or out of a group) and
/// the result must always match sorting from scratch.
/// </summary>
public class FrameToFrameOrderTests
{
    private readonly SceneFixture m_fixture = new();
    private readonly List<Node> m_sprites = new();
    private readonly List<Node> m_groups = new();
    private int m_created;

    [Fact]
    public void Small_changes_between_frames_keep_the_order_a_full_sort_would_give()
    {
        var random = new Random(11);
        for (int i = 0; i < 120; i++)
        {
            Sprite($"s{i}", random.Next(-4, 4), null);
        }

        for (int g = 0; g < 4; g++)
        {
            var group = Group($"g{g}", random.Next(-4, 4), g == 3 ? m_groups[0] : null);
            for (int i = 0; i < 8; i++)
            {
                Sprite($"g{g}s{i}", random.Next(-2, 2), group);
            }
        }

        for (int round = 0; round < 40; round++)
        {
            Assert.Equal(Expected(), m_fixture.Order());
            switch (round % 6)
            {
                case 0:
                    Pick(random).SetOrder(random.Next(-4, 4));
                    break;
                case 1:
                    m_groups[random.Next(m_groups.Count)].SetOrder(random.Next(-4, 4));
                    break;
                case 2:
                    var wanderer = Pick(random);
                    wanderer.Renderer!.Transform.LocalPosition = wanderer.Renderer.Transform.LocalPosition.X > 50f
                        ? Vector3.Zero
                        : new Vector3(100f, 0f, 0f);
                    break;
                case 3:
                    var toggled = Pick(random);
                    toggled.Renderer!.Enabled = !toggled.Renderer.Enabled;
                    break;
                case 4:
                    // Into a group or back out to the root: its group changes without any group changing.
                    var mover = Pick(random);
                    mover.Parent = mover.Parent is null ? m_groups[random.Next(m_groups.Count)] : null;
                    mover.Object.SetParent(mover.Parent?.Object);
                    break;
                default:
                    // Several at once, enough to need the full sort.
                    for (int i = 0; i < 30; i++)
                    {
                        Pick(random).SetOrder(random.Next(-4, 4));
                    }

                    break;
            }
        }
    }

    private Node Pick(Random random) => m_sprites[random.Next(m_sprites.Count)];

    private string Expected()
    {
        var drawn = m_sprites
            .Where(s => s.Renderer!.Enabled && s.Renderer.Transform.LocalPosition.X < 50f)
            .ToList();
        drawn.Sort((a, b) => ComparePaths(a.Path(), b.Path()));
        return string.Join(" ", drawn.Select(s => s.Name));
    }

    // At the first level where the two differ, the units there (a group or the sprite) decide by order, then creation.
    private static int ComparePaths(List<Node> a, List<Node> b)
    {
        for (int k = 0; k < Math.Min(a.Count, b.Count); k++)
        {
            if (ReferenceEquals(a[k], b[k]))
            {
                continue;
            }

            int byOrder = a[k].Order.CompareTo(b[k].Order);
            return byOrder != 0 ? byOrder : a[k].Created.CompareTo(b[k].Created);
        }

        return 0;
    }

    private Node Sprite(string name, int order, Node? group)
    {
        var renderer = m_fixture.Add(name, order, group?.Object);
        var node = new Node(name, m_created++, group, renderer.Owner) { Renderer = renderer, Order = order };
        m_sprites.Add(node);
        return node;
    }

    private Node Group(string name, int order, Node? parent)
    {
        var obj = m_fixture.Group(name, order, parent?.Object);
        var node = new Node(name, m_created++, parent, obj) { Order = order };
        m_groups.Add(node);
        return node;
    }

    private sealed class Node
    {
        public Node(string name, int created, Node? parent, SceneObject obj)
        {
            Name = name;
            Created = created;
            Parent = parent;
            Object = obj;
        }

        public string Name { get; }

        public int Created { get; }

        public Node? Parent { get; set; }

        public SceneObject Object { get; }

        public SpriteRenderer? Renderer { get; init; }

        public int Order { get; set; }

        public void SetOrder(int order)
        {
            Order = order;
            if (Renderer is not null)
            {
                Renderer.SortingOrder = order;
            }
            else
            {
                Object.GetComponent<SortingGroup>()!.SortingOrder = order;
            }
        }

        /// <summary>From the outermost group down to this node.</summary>
        public List<Node> Path()
        {
            var path = new List<Node>();
            for (var n = this; n is not null; n = n.Parent)
            {
                path.Insert(0, n);
            }

            return path;
        }
    }
}
