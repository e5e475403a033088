/*
 * Checks that placeholder templates fill only unclaimed paths, and that the special props are
 * listed under the expected names.
 */
using Bedlock.Engine;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Res;

public sealed class ContentTemplatesTests
{
    [Fact]
    public void Placeholders_fill_only_the_paths_no_module_has_claimed()
    {
        using var context = new EngineContext(seed: 1);
        context.Log.ConsoleSink = false;
        var templates = context.Resources.Templates;
        // Registered before the placeholders, since a claimed path must be left alone; it is the
        // one missing from the count below.
        templates.Register(TemplatePaths.Door, c => c.Scene.CreateObject("real door"));

        var added = ContentTemplates.RegisterPlaceholders(templates);

        Assert.Equal(TemplatePaths.All.Count - 1, added);
        Assert.Equal("real door", templates.Instantiate(TemplatePaths.Door)!.Name);
        Assert.Equal("瞭望台", templates.Instantiate("Props/Special/瞭望台")!.Name);
        Assert.Equal("Panel_Shop", templates.Instantiate(TemplatePaths.Window("Panel_Shop"))!.Name);
        // Each path is taken by now, by the door or a placeholder, so a second run adds nothing.
        Assert.Equal(0, ContentTemplates.RegisterPlaceholders(templates));
    }

    [Fact]
    public void Every_technology_prop_has_a_template_path_of_its_type_name()
    {
        // The slice cuts off the folder, and the comparison also fixes the order of the list.
        Assert.Equal(
            ["瞭望台", "粒子加速器", "电磁圈", "诱捕", "倒刺", "断头台", "符咒弹射器", "能量罩", "取款机", "冰箱"],
            TemplatePaths.SpecialProps.Select(p => p[TemplatePaths.SpecialPropsFolder.Length..]));
    }
}
