using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Engine.Tests.UI;

/// <summary>Buttons ask every frame whether the groups above them allow interaction, through a
/// walk that skips the layout; it must agree with the full resolve in every arrangement.</summary>
public class InteractableGroupTests
{
    // Each case builds a path from the top object down; the last object holds the button.
    // Letters per object: C canvas, c disabled canvas, G group, g group that blocks interaction,
    // I group that ignores its parents and allows, x a disabled group that blocks.
    public static TheoryData<string, bool, bool> Paths => new()
    {
        { "C > . > .", true, true },
        { "C > g > .", true, false },
        { "Cg > . > .", true, false },
        { "C > g > I > .", true, true },
        { "C > gI > .", true, true },
        { "C > Ig > .", true, false },
        { "C > x > .", true, true },
        { "C > G > g", true, false },
        { "C > g > C > .", true, false },
        { "cg > C > .", true, true },
        { ". > . > .", false, false },
        { "c > . > .", false, false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_groups_walk_agrees_with_the_full_resolve(string path, bool underCanvas, bool interactable)
    {
        var ui = new UiFixture();
        SceneObject? parent = null;
        SceneObject last = null!;
        foreach (string node in path.Split(" > "))
        {
            last = ui.Context.Scene.CreateObject("n", parent);
            last.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
            foreach (char part in node)
            {
                switch (part)
                {
                    case 'C': last.AddComponent<Canvas>(); break;
                    case 'c': last.AddComponent<Canvas>().Enabled = false; break;
                    case 'G': last.AddComponent<CanvasGroup>(); break;
                    case 'g': last.AddComponent<CanvasGroup>().Interactable = false; break;
                    case 'I': last.AddComponent<CanvasGroup>().IgnoreParentGroups = true; break;
                    case 'x':
                        var off = last.AddComponent<CanvasGroup>();
                        off.Interactable = false;
                        off.Enabled = false;
                        break;
                }
            }

            parent = last;
        }

        var button = last.AddComponent<Button>();
        ui.Context.Step(TestContext.Frame);

        bool resolved = UiNodeState.TryResolve(last, ui.Context.Input.ScreenSize, out var state);
        bool walked = UiNodeState.TryResolveInteractable(last, out bool allows);
        Assert.Equal(underCanvas, resolved);
        Assert.Equal(resolved, walked);
        Assert.Equal(resolved && state.Interactable, walked && allows);
        Assert.Equal(interactable, button.IsInteractable);
    }

    [Fact]
    public void A_context_nobody_draws_leaves_the_tint_but_still_clicks()
    {
        var ui = new UiFixture(options: new EngineOptions { DrawsNothing = true });
        var image = ui.Image(ui.Canvas(), "Button", new Vector2(200f, 100f));
        var button = image.AddComponent<Button>();
        button.FadeDuration = 0f;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Frame(new Vector2(540f, 960f), true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.NormalColor, image.Tint);
        ui.Frame(new Vector2(540f, 960f), false);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Tap(new Vector2(540f, 960f));
        Assert.Equal(1, clicks);
    }
}
