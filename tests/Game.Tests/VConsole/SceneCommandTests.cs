/*
 * Checks the commands that act on the scene: selecting objects, changing and destroying them,
 * switching camera layers and loading levels. The tests create the objects they need, run typed
 * lines through a ConsoleBed, and then inspect those objects, the printed lines and
 * VConsoleSelection.selection. That selection is static, lasts from one line to the next, and can
 * hold components as well as scene objects. Destruction and level loads are given a host step
 * before their outcome is checked.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Tools;
using Xunit;
using static Hexfront.Game.Tools.VConsole;

namespace Hexfront.Game.Tests.VConsoleTests;

public sealed class SceneCommandTests
{
    /// <summary>
    /// Counts its calls so that the message commands leave something to check. The select commands
    /// find it by its bare type name in any case, so renaming it breaks the typed lines.
    /// </summary>
    public sealed class Pinged : Component
    {
        public int pings;
        public void Ping() => pings++;
    }

    private static List<SceneObject> Three(string tag = "Untagged") =>
        new[] { "One", "Two", "Three" }.Select(n => new SceneObject(n) { Tag = tag }).ToList();

    /// <summary>
    /// Positions are typed from 1 but reported from 0, so "5" complains about index 4 and "0" about
    /// index -1. A repeated position is kept twice, one out of range is skipped with an error, and
    /// text that is not a number is dropped silently.
    /// </summary>
    [Theory]
    [InlineData("1,1", new[] { "One", "One" }, new string[0])]
    [InlineData("3, 1", new[] { "Three", "One" }, new string[0])]
    [InlineData("5", new string[0], new[] { "Index 4 is out of range." })]
    [InlineData("0,2", new[] { "Two" }, new[] { "Index -1 is out of range." })]
    [InlineData("none here", new string[0], new string[0])]
    public void IsolatingKeepsTheListedPositionsInTheOrderGiven(string positions, string[] kept, string[] errors)
    {
        using var bed = new ConsoleBed();
        Three("Unit");
        bed.Run($"select_tag Unit;select_isolate \"{positions}\"");
        Assert.Equal(kept, VConsoleSelection.selection.Select(o => ((SceneObject)o).Name));
        Assert.Equal(errors.Append($"Isolated {kept.Length} objects."), bed.Lines);
    }

    [Fact]
    public void SelectingByNameTagAndTypeFillsTheListAndListsIt()
    {
        using var bed = new ConsoleBed();
        var objs = Three("Unit");
        objs[1].AddComponent<Pinged>();
        bed.Run("select_tag Nobody");
        Assert.Empty(VConsoleSelection.selection);
        Assert.Empty(bed.Lines);

        bed.Run("select Two;select_add Missing;select_addtag Unit;select_list");
        // Two is selected first, Missing adds nothing and the tag adds all three objects, so the
        // count is 4 with Two in it twice.
        Assert.Equal(4, VConsoleSelection.selection.Count);
        Assert.Equal("No scene object with the name 'Missing' was found.", bed.Lines[0]);
        Assert.Equal("\t1: Two [SceneObject] ", bed.Lines[1]);

        messageCache.Clear();
        bed.Run("select_type pinged;select_addtype NoSuchType");
        Assert.Equal(["Selected 1 objects.", "Type 'NoSuchType' does not exist."], bed.Lines);
        Assert.IsType<Pinged>(Assert.Single(VConsoleSelection.selection));
    }

    [Fact]
    public void DestroyedEntriesDropOutAndComponentsCollapseToTheirObjects()
    {
        using var bed = new ConsoleBed();
        var tank = new SceneObject("Tank");
        tank.AddComponent<Pinged>();
        tank.AddComponent<Pinged>();
        bed.Run("select_type Pinged;select_gameObjects");
        // Both selected components belong to Tank, so the two entries become one.
        Assert.Equal([tank], VConsoleSelection.selection);

        bed.Run("select_message Ping;select_broadcast Ping;select_message NoSuchMethod");
        // The message and the broadcast each reach both components once, which makes 2 on each
        // counter; the unknown method name adds nothing.
        Assert.All(tank.GetComponents<Pinged>(), p => Assert.Equal(2, p.pings));

        bed.Run("destroy Tank");
        bed.Host.Step();
        messageCache.Clear();
        new SceneObject("Fresh").AddComponent<Pinged>();
        // This command adds to the selection, where Tank was still listed when it was destroyed. A
        // leftover entry would make the count 2.
        bed.Run("select_addtype Pinged");
        Assert.Equal(["Selected 1 objects."], bed.Lines);
        Assert.Single(VConsoleSelection.selection);
    }

    [Fact]
    public void DestroyingTheSelectionRemovesOnlyAComponentEntrysComponent()
    {
        using var bed = new ConsoleBed();
        var tank = new SceneObject("Tank");
        tank.AddComponent<Pinged>();
        // select_type puts the component in the selection and not its object, which is why Tank
        // itself survives.
        bed.Run("select_type Pinged;select_destroy");
        bed.Host.Step();
        Assert.True(tank);
        Assert.Null(tank.GetComponent<Pinged>());
        Assert.Empty(VConsoleSelection.selection);
    }

    [Fact]
    public void ObjectsAreMovedTurnedScaledAndDestroyedByName()
    {
        using var bed = new ConsoleBed();
        var tank = new SceneObject("Tank");
        // A single number scales all three axes, and only the missing Ghost prints a line.
        bed.Run("set_position Tank 1 2 3;set_rotation Tank 0 0 90;set_scale Tank 2;set_position Ghost 0 0 0");
        Assert.Equal(new Vector3(1, 2, 3), tank.Transform.Position);
        Assert.Equal(90, tank.Transform.EulerAngles.Z, 3);
        Assert.Equal(new Vector3(2), tank.Transform.LocalScale);
        Assert.Equal(["Could not find object with name 'Ghost'"], bed.Lines);
        bed.Run("set_scale Tank 1 2 3;destroy_tag Nobody");
        Assert.Equal(new Vector3(1, 2, 3), tank.Transform.LocalScale);
        Assert.Equal("There were no objects with tag 'Nobody'", bed.Lines[^1]);
    }

    [Fact]
    public void LayersSwitchBitsOfTheMainCameraAndAnUnknownLayerIsBit31()
    {
        using var bed = new ConsoleBed();
        bed.Run("hide_layer Interface");
        Assert.Equal(["Main Camera could not be found."], bed.Lines);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        bed.Run("hide_layer Interface;hide_layer NoSuchLayer");
        // The camera starts with every layer bit set. Interface is layer 11, so exactly bits 11
        // and 31 are cleared; the earlier hide_layer ran without a camera and had no effect.
        Assert.Equal(~(1 << 11) & ~(1 << 31), cam.CullingMask);
        bed.Run("show_layer Interface;show_main");
        Assert.True(cam.ShowsLayer(11));
        Assert.Equal("Main Camera", bed.Lines[^1]);
    }

    [Fact]
    public void LevelsLoadByNameAndIndexAndReportThemselves()
    {
        using var bed = new ConsoleBed();
        bed.Run("load_level gui_showcase");
        bed.Host.Step();
        bed.Run("level;levelID");
        // The expected index is looked up in SceneCatalog, so reordering its scenes does not break
        // this line, whereas the load of index 0 below does rely on "title" coming first.
        Assert.Equal(["gui_showcase", SceneCatalog.IndexOf("gui_showcase").ToString(System.Globalization.CultureInfo.InvariantCulture)], bed.Lines);
        bed.Run("load_levelID 0");
        bed.Host.Step();
        Assert.Equal("title", SceneManager.ActiveSceneName);
        bed.Run("spawn Nowhere/Nothing");
        Assert.Contains("Resource 'Nowhere/Nothing' does not exist or is not an object template.", bed.Lines);
    }

    [Theory]
    [InlineData("load_level no_such_scene")]
    [InlineData("load_levelID 9999")]
    [InlineData("add_level no_such_scene")]
    [InlineData("add_levelID -1")]
    public void ASceneTheBuildLacksEndsTheLine(string load)
    {
        using var bed = new ConsoleBed();
        // The echo serves as a probe: it prints only if the line goes on after the failed load, so
        // the test does not depend on the wording of the error.
        bed.Run(load + ";echo after");
        Assert.DoesNotContain("after", bed.Lines);
    }
}
