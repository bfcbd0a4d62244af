/*
 * Plays the tutorial lesson as one long coroutine, which Update starts on the first click after
 * the greeting. Each stage records its number, waits for a game condition or a pause, then lifts
 * restrictions, moves the arrow and types the next text. The routine shares currentState with the
 * frame callbacks: LateUpdate pins the arrow to the bar in ClickBar and to dynamicPointedObject in
 * SelectSupply, and Update ends DeploySupply when a highlighted hexagon is clicked. A change of
 * state therefore also decides who controls the arrow.
 */
using System.Collections;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;

namespace Hexfront.Game.Campaign;

public sealed partial class Tutorial
{
    /// <summary>How often a waiting step tests its condition again, in seconds.</summary>
    public const float PollSeconds = 0.3f;
    /// <summary>The pause after the third supply text: in practice the lesson ends there and the battle goes on.</summary>
    public const float LongPause = 10000;

    /// <summary>
    /// The condition is tested before the first wait, so one already met passes without delay;
    /// there is no timeout.
    /// </summary>
    private static IEnumerator Poll(Func<bool> condition)
    {
        while (!condition()) yield return new WaitSeconds(PollSeconds);
    }

    /// <summary>A unit the lesson waits on is gone once its object is destroyed; a missing one counts as gone.</summary>
    private static bool Destroyed(WarUnit? unit) => !unit;

    /// <summary>
    /// A tiger with no "Tooltip" child counts as having it open, so only a closed tooltip holds the
    /// lesson back.
    /// </summary>
    private bool TigerSelectedWithTooltip()
    {
        if (!tiger || HexMap.Current?.selectedUnit != tiger) return false;
        if (!waitForTooltip) return true;
        return tiger!.SceneObject.FindChild("Tooltip") is not { } tip || tip.ActiveSelf;
    }

    /// <summary>
    /// Does its work at once and ends; it is a routine only so that the script can yield on it.
    /// Without a map the arrow stays as it was.
    /// </summary>
    private IEnumerator PointAtCell(int row, int column)
    {
        if (HexMap.Current is { } map) SetArrow(map.GetMapPos(row, column), true);
        yield break;
    }

    /// <summary>Pixels from the bottom right corner where the arrow stands over the end-turn button (the button is drawn above the map, so the arrow's tip rests on its top edge).</summary>
    public static readonly Vector2 EndTurnCornerPixels = new(90, 100);

    /// <summary>The end-turn corner: bottom right of the main camera's view, where the end-turn button sits.</summary>
    private Vector3 EndTurnCorner()
    {
        if (Camera.Main is not { } cam) return arrowOffset;
        // Each conversion supplies one axis only. On a view 1024 pixels wide, x comes from pixel
        // 934 and y from pixel 100.
        float x = cam.ScreenToWorldPoint(new Vector3(cam.PixelRect.Width - EndTurnCornerPixels.X, 0, 0)).X;
        float y = cam.ScreenToWorldPoint(new Vector3(0, EndTurnCornerPixels.Y, 0)).Y;
        return new Vector3(x, y, -20) + arrowOffset;
    }

    private SupplyDepotBar Bar => SupplyDepotBar.Instance;

    private SceneObject? BarButton(string name) => BarObject?.FindChild("bkg/" + name);

    /// <summary>The lesson: 46 steps, each waiting for the player's move or a typed text before the next.</summary>
    private IEnumerator TutorialScript()
    {
        // Step numbers have gaps (2, 6 and 8 are never set), so a reader of step should compare
        // ranges and not expect each value.
        step = 0;
        yield return ShowText(1, false);

        step = 1;
        yield return Poll(TigerSelectedWithTooltip);
        yield return ShowText(101, false);

        step = 3;
        yield return new WaitSeconds(2);

        step = 4;
        currentState = TutorialStates.MoveTank;
        restriction0?.SetActive(false);
        yield return PointAtCell(11, 10);
        yield return ShowText(2, true);

        step = 5;
        // An enemy destroyed while text 2 was still being typed passes this at once.
        yield return Poll(() => Destroyed(enemy));
        if (arrow is not null)
        {
            arrow.SetActive(true);
            arrow.Transform.Position = EndTurnCorner();
            if (SceneObject.Find("EndTurnButton") is { } endTurn) arrow.SetParent(endTurn);
        }
        yield return ShowText(6, true);

        step = 7;
        // Ends when the tiger can move again or is gone. The corner is a world point taken from
        // the camera's view, so it is worked out again at each poll in case the camera has moved.
        while (tiger && tiger!.movementLeft < 1)
        {
            if (arrow is not null) arrow.Transform.Position = EndTurnCorner();
            yield return new WaitSeconds(PollSeconds);
        }
        // The arrow must leave the button before it points at the city, or it would go on
        // following the button.
        arrow?.SetParent(null);
        if (cityToConquer) SetArrow(cityToConquer!.Transform.Position, true);
        yield return ShowText(7, true);

        step = 9;
        restriction2?.SetActive(false);

        step = 10;
        // Unlike a missing unit, which counts as destroyed, a missing city never meets this
        // condition.
        yield return Poll(() => cityToConquer && cityToConquer!.occupyingNation == HumanPlayer.Instance.nation);
        restriction1?.SetActive(false);
        restriction2?.SetActive(false);
        restriction3?.SetActive(false);
        arrow?.SetActive(false);
        yield return ShowText(8, true);

        step = 11;
        yield return new WaitSeconds(1.5f);

        step = 12;
        // UnRollFrame hid the bar when the bubble opened, so it has to be active again before its
        // sweep.
        BarObject?.SetActive(true);
        InputManager.Instance?.DeselectAll();
        SweepBar();
        yield return ShowText(801, true);

        step = 13;
        yield return new WaitSeconds(1);

        step = 14;
        yield return Poll(() => Destroyed(reinforcements1));
        yield return ShowText(802, true);

        step = 16;
        yield return new WaitSeconds(1);

        step = 17;
        var ability = tiger ? tiger!.SceneObject.FindChild("Interface/" + UnitInterface.Ability1Child) : null;
        // The resting place is kept in local coordinates before the tweens move the button, so it
        // can return there wherever the tiger stands.
        var abilityHome = ability?.Transform.LocalPosition ?? Vector3.Zero;
        if (tiger)
        {
            tiger!.SelectUnit(true);
            tiger.interfaceUnit?.SetAbility(1, true);
        }
        if (ability is not null) Tween.ScaleTo(ability, new TweenArgs { Scale = new Vector3(2, 2, 2), Time = 1, Easing = Ease.Linear });
        // The tweens last 1 second but the script waits only 0.1, so growing and flying overlap:
        // growth starts at 0, flight at 0.1, shrinking at 2.1 and the way back at 2.2, which ends
        // at about 3.2.
        yield return new WaitSeconds(0.1f);

        step = 18;
        if (ability is not null && SceneObject.Find(InputManager.GuiCameraName) is { } guiCamera)
            Tween.MoveTo(ability, new TweenArgs { Position = guiCamera.Transform.Position + new Vector3(0, 0, 50), Time = 1, Easing = Ease.Linear });
        yield return new WaitSeconds(2);

        step = 19;
        if (ability is not null) Tween.ScaleTo(ability, new TweenArgs { Scale = Vector3.One, Time = 1, Easing = Ease.Linear });
        yield return new WaitSeconds(0.1f);

        step = 20;
        if (ability is not null) Tween.MoveTo(ability, new TweenArgs { Position = abilityHome, Local = true, Time = 1, Easing = Ease.Linear });
        yield return new WaitSeconds(3.3f);

        step = 21;
        yield return Poll(() => Destroyed(reinforcements2));
        yield return ShowText(803, true);

        step = 23;
        yield return new WaitSeconds(3);

        step = 24;
        var away = new Vector3(100, 100, 100);
        if (frame is not null) frame.Transform.Position = away;
        if (text is not null) text.Transform.Position = away;
        if (general is not null) general.Transform.Position = away;
        // 10000 seconds is about 2 hours 47 minutes of waiting before step 25.
        yield return new WaitSeconds(LongPause);

        step = 25;
        yield return ShowText(9, true);

        step = 26;
        if (BarObject is { } barObject) SetArrow(barObject.Transform.Position, false);
        currentState = TutorialStates.ClickBar;

        step = 27;
        yield return Poll(() => Bar.isEnabled);
        // State and button change with no yield between them, so LateUpdate never sees the new
        // state with an old button.
        currentState = TutorialStates.SelectSupply;
        dynamicPointedObject = BarButton("1");
        yield return ShowText(10, true);

        step = 28;
        yield return Poll(() => Bar.selectedItem == 1);
        // Leaving SelectSupply stops LateUpdate from pulling the arrow back to the button, so it
        // can stay on the cell.
        currentState = TutorialStates.DeploySupply;
        yield return PointAtCell(12, 13);
        restriction3?.SetActive(false);
        yield return ShowText(11, true);

        step = 30;
        // Update makes this change. A click made while text 11 is being typed counts too, since
        // the state is kept until this poll.
        yield return Poll(() => currentState != TutorialStates.DeploySupply);
        arrow?.SetActive(false);
        yield return ShowText(12, true);

        step = 32;
        yield return Poll(() => ObjectivesManager.Instance is { objectives.Length: > 0 } om && om.objectives[0].achieved);
        if (myArtillery)
        {
            // Emptied so that the poll in step 37 can only pass for this unit once both supplies
            // have arrived.
            myArtillery!.ammo = 0;
            myArtillery.fuel = 0;
        }
        yield return PointAtCell(9, 15);
        yield return ShowText(13, true);

        step = 34;
        currentState = TutorialStates.ClickBar;

        step = 35;
        yield return Poll(() => Bar.isEnabled);
        currentState = TutorialStates.SelectSupply;
        dynamicPointedObject = BarButton("0");

        step = 36;
        yield return Poll(() => Bar.selectedItem == 0);
        arrow?.SetActive(false);

        step = 37;
        // Tests whichever unit stands on cell (9, 15), not myArtillery itself; both ammunition and
        // fuel must be at least 1.
        yield return Poll(() => HexMap.Current?.GetWarUnitAtPos(9, 15) is { ammo: >= 1, fuel: >= 1 });
        // Until now LateUpdate was still moving the hidden arrow to button "0"; the new state
        // frees it for the enemy artillery.
        currentState = TutorialStates.SupplyDeployed;
        if (enemyArtillery) SetArrow(enemyArtillery!.Transform.Position, true);
        yield return ShowText(14, true);

        step = 38;
        yield return Poll(() => Destroyed(enemyArtillery));
        if (attackableByPlane) SetArrow(attackableByPlane!.Transform.Position, true);
        yield return ShowText(15, true);

        step = 40;
        if (BarObject is { } bar2) SetArrow(bar2.Transform.Position, false);
        currentState = TutorialStates.ClickBar;

        step = 41;
        yield return Poll(() => Bar.isEnabled);
        currentState = TutorialStates.SelectSupply;
        dynamicPointedObject = BarButton("2");

        step = 42;
        yield return Poll(() => Bar.selectedItem == 2);
        yield return ShowText(16, true);

        step = 43;
        yield return Poll(() => Destroyed(attackableByPlane));
        // The arrow has stayed on button "2" through text 16 and the strike; it is released here
        // and then hidden.
        currentState = TutorialStates.SupplyDeployed;
        arrow?.SetActive(false);
        yield return ShowText(17, true);

        step = 45;
    }

    /// <summary>The supply bar's opening sweep, which also opens the input.</summary>
    private static void SweepBar() => SupplyDepotBar.Instance.DoSweep();
}
