/*
 * Checks that registered builder functions can be instantiated by path as new scene trees.
 * Templates are registered on a context's resources, instantiated with or without a parent, and
 * the resulting objects are examined in the scene. Failure must give null and a log entry and must
 * not leave a partly built tree in the scene.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Tests.Resources;

public class TemplateRegistryTests
{
    /// <summary>
    /// Builds the bed without a parent, so placing it under one is left to Instantiate.
    /// </summary>
    private static SceneObject BuildBed(EngineContext context)
    {
        var bed = context.Scene.CreateObject("Bed");
        context.Scene.CreateObject("Pillow", bed);
        bed.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        return bed;
    }

    [Fact]
    public void Instantiate_builds_a_fresh_tree_each_time_under_the_given_parent()
    {
        var context = TestContext.Create();
        var templates = context.Resources.Templates;
        templates.Register("Props/Bed", BuildBed);
        var room = context.Scene.CreateObject("Room");
        room.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        var first = templates.Instantiate("Props/Bed", room);
        // The backslash must reach the template registered with a forward slash, and leaving out
        // the parent keeps the bed at the top level.
        var second = templates.Instantiate("Props\\Bed");

        Assert.True(templates.Contains("Props/Bed"));
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(room, first.Parent);
        Assert.NotNull(first.FindChild("Pillow"));
        // Attached keeping its local placement, so it sits relative to the room.
        Assert.Equal(new Vector3(1f, 2f, 0f), first.Transform.LocalPosition);
        Assert.Null(second.Parent);
    }

    [Fact]
    public void Unknown_or_failing_templates_give_null_with_a_log_line_and_leave_nothing_behind()
    {
        var log = new List<LogEntry>();
        var context = TestContext.Create(log);
        var templates = context.Resources.Templates;
        // Throws only after adding an object, so there is something to clean up.
        templates.Register("Props/Broken", c =>
        {
            c.Scene.CreateObject("HalfBuilt");
            throw new InvalidOperationException("no picture");
        });

        Assert.False(templates.Contains("Props/Nothing"));
        Assert.Null(templates.Instantiate("Props/Nothing"));
        // Contains and Instantiate together log exactly one entry for the unknown path.
        Assert.Contains("Props/Nothing", Assert.Single(log).Message);

        log.Clear();
        Assert.Null(templates.Instantiate("Props/Broken"));
        Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("Props/Broken"));
        Assert.Null(context.Scene.Find("HalfBuilt"));
    }
}
