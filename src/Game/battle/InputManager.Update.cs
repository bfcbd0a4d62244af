using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class InputManager
{
    protected override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape) && !HandleEscape()) return;
        if (!isInputEnabled) return;
        // The loading screen's tips lie over the battle: a click on them is not a click on the map.
        if (LoadingScreen.CoversScreen) return;
        var cam = Camera.Main;
        if (cam is not null)
        {
            // Letters typed into a text field (the developer console) must not pan the map as well.
            if (!Gui.HasKeyboardFocus) PanWithKeys(cam.Transform);
            PanAtEdges(cam.Transform);
        }
        SyncSelection();
        Pinch();
        if (cam is not null) Drag(cam);
        if (cam is not null) TouchEnd(cam);
        CameraScript.Instance.CheckMargins();
        if (cam is not null) TouchStart(cam);
    }

    /// <summary>Escape pauses or resumes; false (stop) while input is locked for anything but the pause itself.</summary>
    private bool HandleEscape()
    {
        if (!isInputEnabled && Time.TimeScale > 0.1f) return false;
        SceneObject.Find(InGameMenu.ObjectName)?.GetComponent<InGameMenu>()?.Pause("");
        return true;
    }

    // Per-frame steps, not scaled by the frame time.
    private void PanWithKeys(Transform camera)
    {
        float step = panningSpeed / KeyPanDivisor;
        var move = Vector3.Zero;
        if (Input.GetKey("w")) move.Y += step;
        if (Input.GetKey("a")) move.X -= step;
        if (Input.GetKey("s")) move.Y -= step;
        if (Input.GetKey("d")) move.X += step;
        if (move != Vector3.Zero) camera.Position += move;
    }

    /// <summary>
    /// Where the pointer stood when the input woke. A pointer that has never moved off it has not entered the
    /// window yet and reports a corner; panning for it would slide the view away at start.
    /// </summary>
    private Vector3? restingPointer;

    private void PanAtEdges(Transform camera)
    {
        float step = panningSpeed / EdgePanDivisor;
        var m = Input.MousePosition;
        restingPointer ??= m;
        if (restingPointer == m && !pointerMoved) return;
        pointerMoved = true;
        var move = Vector3.Zero;
        if (m.X >= Screen.Width - EdgePixels) move.X += step;
        if (m.X < EdgePixels) move.X -= step;
        if (m.Y < EdgePixels) move.Y -= step;
        if (m.Y > Screen.Height - EdgePixels) move.Y += step;
        if (move != Vector3.Zero) camera.Position += move;
    }

    /// <summary>Takes over a German unit the map has selected while the supply bar is closed.</summary>
    private void SyncSelection()
    {
        if (selectedUnit != null || HexMap.Current is not { } map) return;
        if (map.selectedUnit is { } mapUnit && mapUnit && mapUnit.nationType == WarUnit.Nation.German
            && SupplyDepotBar.Current is not { isEnabled: true })
            selectedUnit = mapUnit;
    }

    private bool pointerMoved;

    public const float PinchScale = 0.025f / 320f * 15f;

    private void Pinch()
    {
        if (Input.TouchCount != 2) return;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        if (t0.Phase != TouchPhase.Moved || t1.Phase != TouchPhase.Moved) return;
        curDist = t0.Position - t1.Position;
        prevDist = (t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition);
        touchDelta = curDist.Length() - prevDist.Length();
        speedTouch0 = t0.DeltaTime > 0 ? t0.DeltaPosition.Length() / t0.DeltaTime : 0;
        speedTouch1 = t1.DeltaTime > 0 ? t1.DeltaPosition.Length() / t1.DeltaTime : 0;
        if (speedTouch0 <= minPinchSpeed || speedTouch1 <= minPinchSpeed) return;
        // Fingers closing widen the view; opening narrows it.
        if (touchDelta + varianceInDistances <= 1) CameraScript.Instance.ZoomIn(-touchDelta * PinchScale);
        else CameraScript.Instance.ZoomOut(touchDelta * PinchScale);
    }

    /// <summary>A one-finger drag pans the view once it has gone past the threshold; the map stays under the finger.</summary>
    private void Drag(Camera cam)
    {
        if (Input.TouchCount != 1) return;
        var t = Input.GetTouch(0);
        if (t.Phase == TouchPhase.Began)
        {
            isSwipe = false;
            totalPanningOffset = 0;
            lastMousePos = cam.ScreenToWorldPoint(new Vector3(t.Position, 0));
        }
        else if (t.Phase == TouchPhase.Moved)
        {
            var w = cam.ScreenToWorldPoint(new Vector3(t.Position, 0));
            var d = lastMousePos - w;
            totalPanningOffset += d.Length();
            if (totalPanningOffset > SwipeThreshold)
            {
                isSwipe = true;
                cam.Transform.Position += d;
            }
            lastMousePos = cam.ScreenToWorldPoint(new Vector3(t.Position, 0));
        }
    }

    /// <summary>A tap's end: a pending deselection, or the second half of a tap-to-move.</summary>
    private void TouchEnd(Camera cam)
    {
        if (Input.TouchCount != 1) return;
        var t = Input.GetTouch(0);
        if (t.Phase != TouchPhase.Ended) return;
        if (deselectUnit)
        {
            deselectUnit = false;
            if (!isSwipe && selectedUnit != null && selectedUnit.SelectUnit(false)) selectedUnit = null;
        }
        if (isSwipe) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(t.Position), ReleaseRayLength, WorldRayMask, out var hit)) return;
        if (selectedUnit == null || hit.Object.GetComponent<Hexagon1>() is not { } cell) return;
        if (SpriteIdOf(cell) != MoveHighlightSprite) { deselectUnit = true; return; }
        var (row, column) = CellOf(hit.Object);
        if (aux1 == new Vector2(row, column))
            theMap?.MoveTo(row, column, true);
    }

    /// <summary>Sprite ids of a cell: the movement highlight and the supply highlight.</summary>
    public const int MoveHighlightSprite = 0, SupplyHighlightSprite = 4;

    private static int SpriteIdOf(Hexagon1 cell) => cell.sprite is { } s ? s.SpriteId : -1;

    /// <summary>The cell named by a hit object ("Hexagon" + number); (0, 0) for a name that is not one.</summary>
    private (int row, int column) CellOf(SceneObject hit)
    {
        var map = theMap ?? HexMap.Current;
        if (map is null || map.columns <= 0) return (0, 0);
        int n = HexMap.ParseCellNumber(hit.Name);
        return (n / map.columns, n % map.columns);
    }

    /// <summary>A touch's start: selections, attacks and supply deliveries act here.</summary>
    private void TouchStart(Camera cam)
    {
        if (Input.TouchCount < 1 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (!HumanPlayer.Instance.Active) return;
        if (Tutorial.Instance is { } tutorial && !tutorial.ValidateClick()) return;
        if (selectedUnit != null && !(selectedUnit.IsIdle && (selectedUnit.Target == null || selectedUnit.Target.IsIdle))) return;

        if (guiCamera is { } gui && Physics.Raycast(gui.ScreenPointToRay(Input.MousePosition), GuiRayLength, GuiRayMask, out _))
            return;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.GetTouch(0).Position), TouchRayLength, WorldRayMask, out var hit)) return;

        if (hit.Object.GetComponent<WarUnit>() is { } touched) TouchUnit(touched);
        else TouchOther(hit.Object);
    }

    private void TouchUnit(WarUnit u)
    {
        var bar = SupplyDepotBar.Current;
        var map = theMap ?? HexMap.Current;
        if (bar is { selectedItem: not -1 })
        {
            var cell = map?.GetHexagonOfUnit(u) ?? new Vector2(-1, -1);
            int r = (int)cell.X, c = (int)cell.Y;
            if (map is not null && map.IsHighlightedSupplyHex(r, c)) bar.Deploy(r, c);
            else bar.Toggle("FinishToggle");
            return;
        }
        if (selectedUnit is { } s)
        {
            if (u.nationType == s.nationType)
            {
                s.SelectUnit(false);
                bar?.Toggle("Untoggle");
                selectedUnit = u;
                u.SelectUnit(true);
            }
            else if (map?.GetHexagon(u.row, u.column) is { isHighLighted: true })
                map.Action(s, u);
            return;
        }
        var own = map?.GetHexagonOfUnit(u) ?? new Vector2(-1, -1);
        if (map is not null && map.IsHighlightedSupplyHex((int)own.X, (int)own.Y))
            bar?.Deploy((int)own.X, (int)own.Y);
        else if (u.nationType == HumanPlayer.Instance.nation)
        {
            bar?.Toggle("Untoggle");
            selectedUnit = u;
            u.SelectUnit(true);
        }
    }

    private void TouchOther(SceneObject hit)
    {
        if (!hit.Name.StartsWith('H') || hit.GetComponent<Hexagon1>() is not { } cell) return;
        if (selectedUnit != null)
        {
            if (SpriteIdOf(cell) != MoveHighlightSprite) deselectUnit = true;
            else
            {
                var (row, column) = CellOf(hit);
                aux1 = new Vector2(row, column);
            }
        }
        else if (SpriteIdOf(cell) == SupplyHighlightSprite)
        {
            var (row, column) = CellOf(hit);
            SupplyDepotBar.Current?.Deploy(row, column);
        }
    }
}
