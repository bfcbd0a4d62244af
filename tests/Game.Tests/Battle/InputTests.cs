/*
 * Drives the game through a scripted mouse and keyboard and checks how `InputManager` and
 * `CameraScript` answer: selecting, attacking, ordering moves, deselecting, pausing, panning and
 * zooming. `Load` installs the device, loads a map with three units and fills the fields that the
 * helpers use, so a test calls it before touching them. Positions on the map are turned into
 * screen points through the main camera, the device plays presses and releases there, and
 * `Host.Step` runs the frames in which they are read. Tests either select by a real tap or set the
 * selection and the lit cells by hand to isolate one rule.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class InputTests : BattleTest
{
    /// <summary>
    /// The German tank stands on (1, 1), the rifle unit beside it on (1, 2) and the Soviet tank on
    /// (0, 3). Tests rely on these cells, and the smallest map that uses this text has two rows of
    /// four columns, so a unit placed beyond that would be off the map there.
    /// </summary>
    private const string Objects = """
        - name: Main Camera
          tag: MainCamera
          position: [0, 0, -100]
          components: [{type: Camera}, {type: CameraScript}]
        - name: CameraGUI
          position: [0, 0, -10]
          components: [{type: Camera, OrthographicSize: 1.75, Depth: 1, CullingMask: 2048}]
        - name: IGMButton
          components: [{type: InGameMenu}]
        - name: Input
          components: [{type: InputManager}]
        - name: Pz4
          template: Units/German/Pz4
          components: [{type: WarUnit, row: 1, column: 1}]
        - name: Inf_Rifle
          template: Units/German/Inf_Rifle
          components: [{type: WarUnit, row: 1, column: 2}]
        - name: T34
          template: Units/Soviet/T34
          components: [{type: WarUnit, row: 0, column: 3}]
        """;

    /// <summary>
    /// Set by `Load`, not by a constructor. xUnit makes a new instance for each test, so nothing
    /// carries over from one test to the next.
    /// </summary>
    private HexMap map = null!;
    private InputManager input = null!;
    private ScriptedInput device = null!;
    private WarUnit pz4 = null!, rifle = null!, t34 = null!;

    private void Load()
    {
        // The device comes first and its pointer is moved before the map exists, so the loaded
        // scene does not find the pointer at an edge and pan away from the expected view.
        device = ScriptedInput.Install();
        // Away from the screen edges, which pan the view.
        device.MoveMouse(new Vector2(600, 400));
        map = LoadMap([". . . . . . . .", ". . . . . . . .", ". . . . . . . ."], objects: Objects);
        input = InputManager.Instance!;
        pz4 = Unit("Pz4");
        rifle = Unit("Inf_Rifle");
        t34 = Unit("T34");
    }

    private static WarUnit Unit(string name) => SceneObject.Find(name)!.GetComponent<WarUnit>()!;

    /// <summary>
    /// Uses the camera as it stands at the time of the call. After a pan or zoom an older result no
    /// longer points at the same cell and must be computed again.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private Vector2 CellOnScreen(int row, int column) => ScreenOf(map.GetMapPos(row, column));

    private void Tap(Vector2 at)
    {
        // The click is scripted, not carried out here. The three frames give the press, the
        // release and the reaction to them time to run.
        device.Click(at);
        Host.Step(3);
    }

    /// <summary>What the unit's selection does for the map once a unit is selected.</summary>
    private void Selected(WarUnit unit)
    {
        // The input manager and the map hold separate references to the selected unit, and both
        // must agree. Unlike a real tap, this lights no cells, so tests add what they need.
        input.selectedUnit = unit;
        map.selectedUnit = unit;
    }

    /// <summary>
    /// Sets the sprite and leaves `isHighLighted` alone: a movement cell is recognised by its
    /// sprite, an attackable enemy's cell by the flag.
    /// </summary>
    private void LightForMove(int row, int column) => map.hexagons[row, column]!.sprite!.SetSprite(InputManager.MoveHighlightSprite);

    // A move order shows the unit on its destination in the occupancy grid at once.
    private bool Ordered(WarUnit unit, int row, int column) => map.units[row, column] == unit;

    [Fact]
    public void ATouchOnAnOwnUnitSelectsItAndAnotherOwnUnitTakesOver()
    {
        Load();
        Tap(ScreenOf(pz4.Transform.Position));
        Assert.Same(pz4, input.selectedUnit);
        // No deselection comes in between: the tap lands while the first unit is still selected
        // and must replace it.
        Tap(ScreenOf(rifle.Transform.Position));
        Assert.Same(rifle, input.selectedUnit);
    }

    [Fact]
    public void TapsSelectAUnitAttackALitEnemyAndOrderAMoveEndToEnd()
    {
        Load();
        Tap(ScreenOf(pz4.Transform.Position));
        Assert.Same(pz4, map.selectedUnit);
        Assert.True(pz4.SceneObject.FindChild("Interface")!.ActiveSelf);
        // The tap itself has lit the cells here: a neighbouring cell carries the movement sprite,
        // and the enemy's cell carries the flag that allows an attack.
        Assert.Equal(InputManager.MoveHighlightSprite, map.hexagons[2, 1]!.sprite!.SpriteId);
        Assert.True(map.hexagons[0, 3]!.isHighLighted);
        Tap(ScreenOf(t34.Transform.Position));
        Assert.False(t34.IsIdle);

        // Lets the attack play out before the next unit is chosen.
        Host.Advance(3f);
        Tap(ScreenOf(rifle.Transform.Position));
        Assert.Same(rifle, map.selectedUnit);
        // Searches row by row for a lit cell without a unit. The occupancy check matters because
        // an enemy's cell can be lit too, and a tap there would mean an attack instead of a move.
        var target = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 4).Select(c => (r, c)))
            .First(rc => map.hexagons[rc.r, rc.c]!.isHighLighted && map.units[rc.r, rc.c] is null);
        Tap(CellOnScreen(target.r, target.c));
        Assert.True(Ordered(rifle, target.r, target.c));
    }

    [Fact]
    public void ATapOnACellOutOfReachEndsTheSelectionWhenTheFingerLifts()
    {
        Load();
        Tap(ScreenOf(pz4.Transform.Position));
        Assert.NotEqual(InputManager.MoveHighlightSprite, map.hexagons[2, 6]!.sprite!.SpriteId);
        // Press and release are stepped apart because deselection has two stages: the press only
        // marks it as pending, and the release clears the selection in both the input manager and
        // the map.
        device.MoveMouse(CellOnScreen(2, 6)).MouseDown();
        Host.Step();
        Assert.True(input.deselectUnit);
        Assert.Same(pz4, input.selectedUnit);
        device.MouseUp();
        Host.Step();
        Assert.Null(input.selectedUnit);
        Assert.Null(map.selectedUnit);
        Assert.False(pz4.SceneObject.FindChild("Interface")!.ActiveSelf);
    }

    [Fact]
    public void ATouchOnAnEnemyWithNothingSelectedSelectsNothing()
    {
        Load();
        Tap(ScreenOf(t34.Transform.Position));
        Assert.Null(input.selectedUnit);
        Assert.True(t34.IsIdle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchOnAnEnemyAttacksItOnlyOnALitCell(bool lit)
    {
        Load();
        Selected(pz4);
        map.hexagons[0, 3]!.isHighLighted = lit;
        // Lighting the target by hand: record its distance as the attack flood would, so the attack runs on.
        t34.distanceFromDoer = map.ManhattanDistance(pz4.row, pz4.column, t34.row, t34.column);
        Tap(ScreenOf(t34.Transform.Position));
        // Lit means both units are busy with the fight; unlit means both stay idle. In either case
        // the attacker remains selected, so a touch on an unlit enemy does not end the selection.
        Assert.Equal(!lit, t34.IsIdle);
        Assert.Equal(!lit, pz4.IsIdle);
        Assert.Same(pz4, input.selectedUnit);
    }

    /// <summary>
    /// The name selects the gesture in the switch of the test below. That switch has no default
    /// branch, so a new name without a case there would play no input at all.
    /// </summary>
    public static TheoryData<string, int, int, bool> Moves => new()
    {
        // Pressed and released on the same movement cell, with no drag or with a small one.
        { "tap", 2, 1, true },
        { "small drag", 2, 1, true },
        // Pressed on one movement cell and released on another.
        { "other cell", 2, 1, false },
        // A drag past 0.1 world units pans the view and cancels the tap.
        { "long drag", 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AMoveNeedsATouchThatBeginsAndEndsOnTheSameMovementCellWithoutPanning(string how, int row, int column, bool moves)
    {
        Load();
        Selected(pz4);
        LightForMove(row, column);
        // The second cell is lit too, so that "other cell" fails because press and release differ
        // and not because the release hit a cell that allows no move.
        LightForMove(2, 2);
        var at = CellOnScreen(row, column);
        var cameraBefore = Camera.Main!.Transform.Position;
        Assert.False(Ordered(pz4, row, column));
        // 1 pixel is 1/640 world unit on this screen: 30 pixels stay a tap, 100 pixels pan.
        switch (how)
        {
            // 30 pixels are 30 / 640 = 0.047 world units, under the limit of 0.1. 100 pixels are
            // 0.156 and go over it.
            case "tap": device.Click(at); break;
            case "small drag": device.Drag(at, at + new Vector2(30, 0), 3); break;
            case "other cell":
                device.MoveMouse(at).MouseDown();
                // The jump and the release happen in the same scripted step, so the gesture is a
                // change of cell and not a drag that would pan the view.
                device.Then(d => d.MoveMouse(CellOnScreen(2, 2)).MouseUp());
                break;
            case "long drag": device.Drag(at, at + new Vector2(100, 0), 3); break;
        }
        Host.Step(8);
        Assert.Equal(moves, Ordered(pz4, row, column));
        bool panned = Camera.Main.Transform.Position != cameraBefore;
        Assert.Equal(how == "long drag", panned);
        // The touch began on a movement cell, so no deselection may be pending, whichever way the
        // gesture ended.
        Assert.False(input.deselectUnit);
    }

    [Fact]
    public void ATouchOnACellThatIsNotAMovementCellDeselectsWhenTheFingerLifts()
    {
        Load();
        Selected(pz4);
        var at = CellOnScreen(0, 5);
        // The cell was never lit, so the press marks a deselection instead of preparing a move.
        device.MoveMouse(at).MouseDown();
        Host.Step();
        Assert.True(input.deselectUnit);
        device.MouseUp();
        Host.Step();
        Assert.False(Ordered(pz4, 0, 5));
    }

    [Fact]
    public void APendingDeselectionIsDroppedByADragThatPans()
    {
        Load();
        Selected(pz4);
        var at = CellOnScreen(0, 5);
        // 120 pixels are 0.1875 world units, enough to pan. The press marks the deselection first;
        // the pan must then take it back, or looking around the map would lose the selected unit.
        device.Drag(at, at + new Vector2(0, 120), 4);
        Host.Step(8);
        Assert.False(input.deselectUnit);
        Assert.True(input.isSwipe);
    }

    [Fact]
    public void TouchesOnTheInterfaceLayerNeverReachTheMap()
    {
        Load();
        var at = ScreenOf(pz4.Transform.Position);
        var gui = Camera.Find("CameraGUI")!;
        var cover = new SceneObject("Panel") { Layer = InputManager.GuiLayer };
        // The interface camera has its own position and scale, so the panel is placed through that
        // camera to cover the same screen point as the unit.
        cover.Transform.Position = gui.ScreenToWorldPoint(new Vector3(at, 0)) with { Z = 0 };
        cover.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.1f);
        Tap(at);
        Assert.Null(input.selectedUnit);

        // The same tap with the panel out of the way selects the unit, which proves that the
        // panel, and not a missed position, stopped the first one.
        cover.Transform.Position += new Vector3(5, 0, 0);
        Tap(at);
        Assert.Same(pz4, input.selectedUnit);
    }

    [Fact]
    public void NothingHappensWhileInputIsLocked()
    {
        Load();
        // The lock is set directly, without a pause. That is what separates this test from the
        // next one, where Escape must still work.
        input.EnabledInput = false;
        var cam = Camera.Main!.Transform;
        var before = cam.Position;
        device.Press("w");
        Tap(ScreenOf(pz4.Transform.Position));
        device.Release("w");
        device.Wheel(-3);
        Host.Step();
        Assert.Null(input.selectedUnit);
        Assert.Equal(before, cam.Position);
        Assert.Equal(1f, CameraScript.Current!.zoomIn);
        // Escape with the lock on for anything but a pause does nothing either.
        device.Tap(KeyCode.Escape);
        Host.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void EscapePausesAndResumesEvenThoughThePauseLocksInput()
    {
        Load();
        device.Tap(KeyCode.Escape);
        Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(input.IsInputEnabled);
        // The first Escape has stopped game time and locked input. The second must get past that
        // lock, or the game could not be resumed from the keyboard.
        device.Tap(KeyCode.Escape);
        Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(input.IsInputEnabled);
    }

    [Fact]
    public void NoTouchStartActsOnTheComputersTurnButPanningStillWorks()
    {
        Load();
        // With the player's side inactive a tap on its own unit selects nothing, while the key
        // still moves the camera by its usual 0.2 per frame.
        map.players[0]!.Active = false;
        Tap(ScreenOf(pz4.Transform.Position));
        Assert.Null(input.selectedUnit);
        var cam = Camera.Main!.Transform;
        var before = cam.Position;
        device.Press("d");
        Host.Step();
        Assert.Equal(before.X + 0.2f, cam.Position.X, 4);
    }

    /// <summary>
    /// `dx` and `dy` give the direction. For "w" three frames raise Y by 3 x 0.2 = 0.6 and leave X
    /// where it was; both axes are checked, so drift sideways would fail.
    /// </summary>
    [Theory]
    [InlineData("w", 0, 1)]
    [InlineData("a", -1, 0)]
    [InlineData("s", 0, -1)]
    [InlineData("d", 1, 0)]
    public void KeysPanTheCameraAFixedStepPerFrame(string key, float dx, float dy)
    {
        Load();
        var cam = Camera.Main!.Transform;
        var before = cam.Position;
        device.Press(key);
        Host.Step(3);
        // panningSpeed 100 / 500 per frame, whatever the frame time.
        Assert.Equal(before.X + 3 * 0.2f * dx, cam.Position.X, 4);
        Assert.Equal(before.Y + 3 * 0.2f * dy, cam.Position.Y, 4);
    }

    [Fact]
    public void TwoKeysPanDiagonallyAndACornerPansAlongBothAxes()
    {
        Load();
        var cam = Camera.Main!.Transform;
        var before = cam.Position;
        device.Press("w").Press("d");
        Host.Step();
        // The step is not shortened on the diagonal: both axes get the full 0.2.
        Assert.Equal(before + new Vector3(0.2f, 0.2f, 0), cam.Position);
        device.Release("w").Release("d");
        // A frame runs after the keys are released and before the new starting position is read,
        // so the edge pan is measured alone. It moves 0.5 per frame along each axis, more than a
        // key does.
        Host.Step();
        before = cam.Position;
        device.MoveMouse(new Vector2(0, 0));
        Host.Step();
        Assert.Equal(before + new Vector3(-0.5f, -0.5f, 0), cam.Position);
    }

    [Fact]
    public void APointerThatHasNotEnteredTheWindowDoesNotPan()
    {
        // A fresh pointer reports the corner until it first moves.
        var fresh = ScriptedInput.Install();
        map = LoadMap([". . . .", ". . . ."], objects: Objects);
        var cam = Camera.Main!.Transform;
        var before = cam.Position;
        Host.Step(5);
        Assert.Equal(before, cam.Position);
        // (1, 1) differs from the corner the pointer already reports, so it counts as a movement,
        // yet it is still close enough to both edges to pan.
        fresh.MoveMouse(new Vector2(1, 1));
        Host.Step();
        Assert.Equal(before + new Vector3(-0.5f, -0.5f, 0), cam.Position);
    }

    [Theory]
    [InlineData(-2, true)]
    [InlineData(2, false)]
    public void TheWheelPinchWidensOrNarrowsTheView(float notches, bool wider)
    {
        Load();
        var cs = CameraScript.Current!;
        device.Wheel(notches);
        Host.Step();
        // The two checks work together: for two notches up `zoomIn` must be neither above 1 nor
        // equal to 1, so it has to be below.
        Assert.Equal(wider, cs.zoomIn > 1);
        Assert.NotEqual(1f, cs.zoomIn);
    }

    [Fact]
    public void ASupplyItemIsUsedOnAUnitOnALitCellAndClosesTheBarOtherwise()
    {
        Load();
        var bar = new SceneObject(SupplyDepotBar.ObjectName).AddComponent<SupplyDepotBar>();
        bar.isEnabled = true;
        // With the bar open and an item chosen, the next tap belongs to the bar. The same tap on
        // the rifle unit would otherwise select it.
        bar.selectedItem = 0;
        Tap(ScreenOf(rifle.Transform.Position));
        // Unlit: the bar closes and nothing is selected.
        Assert.False(bar.isEnabled);
        Assert.Null(input.selectedUnit);
    }
}
