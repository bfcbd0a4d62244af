/*
 * Checks the moving parts of the campaign map through real frames: an aircraft following its path,
 * and the camera panning by keys or by dragging. The panning tests share PanningScene, which sets
 * up scripted input, a main camera and the input manager; each then feeds input, steps a frame and
 * reads the camera's position.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Xunit;

namespace Hexfront.Game.Tests.CampaignMap;

/// <summary>The campaign map's aircraft and its panning.</summary>
public sealed class CampaignSceneryTests : GameTest
{
    [Fact]
    public void A_plane_past_the_end_of_its_path_starts_again_at_its_first_point()
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(-2, 0, 0);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(2, 0, 0);
        var plane = new SceneObject("Plane");
        var planes = new SceneObject("Airplanes").AddComponent<AirplanesInLevelSelect>();
        planes.paths = [new AirplanesInLevelSelect.Paths { path = [a.Transform, b.Transform], plane = plane }];
        Host.Step(1);
        // The first frame fills in the speed, which varies around 1, so only its range can be
        // checked.
        Assert.InRange(planes.speed[0], 0.85f, 1.15f);

        // The index is the fraction of the path covered, so this close to 1 the next frame passes
        // the end. It must restart at exactly 0 and not carry the excess over.
        planes.pathIndex[0] = 0.9995f;
        Host.Step(1);
        Assert.Equal(0, planes.pathIndex[0]);
        Host.Step(1);
        Assert.Equal(-2, plane.Transform.Position.X, 2);
        // Flying along +x, the nose (drawn pointing up) turns to the right.
        var nose = Vector3.Transform(Vector3.UnitY, plane.Transform.Rotation);
        Assert.Equal(1, nose.X, 2);
    }

    private (Camera cam, ScriptedInput device) PanningScene()
    {
        var device = ScriptedInput.Install();
        var camObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        // Half the visible height, so the screen shows four world units from top to bottom; the
        // drag test derives its pixel scale from this.
        cam.OrthographicSize = 2;
        camObject.Transform.Position = new Vector3(0, 0, -100);
        new SceneObject("Input").AddComponent<InputManagerLvlSelect>();
        Host.Step(1);
        return (cam, device);
    }

    [Fact]
    public void Two_keys_held_together_pan_diagonally_a_world_unit_a_frame()
    {
        // Each axis moves a full unit, so the diagonal step is longer than a straight one; it is
        // not scaled back to length 1.
        var (cam, device) = PanningScene();
        device.Press("w").Press("d");
        Host.Step(1);
        var p = cam.Transform.Position;
        Assert.Equal(1, p.X, 3);
        Assert.Equal(1, p.Y, 3);
    }

    [Fact]
    public void A_drag_moves_the_map_only_once_it_has_covered_a_tenth_of_a_unit()
    {
        var (cam, device) = PanningScene();
        // Turns world units into pixels. On a screen 800 pixels high a unit would be 200, making
        // the two drags below 10 and 22 pixels from the start.
        float pixelsPerUnit = Screen.Height / (2 * cam.OrthographicSize);
        var start = new Vector2(600, 400);
        device.MoveMouse(start).MouseDown();
        Host.Step(1);
        device.MoveMouse(start + new Vector2(0.05f * pixelsPerUnit, 0));
        Host.Step(1);
        Assert.Equal(0, cam.Transform.Position.X, 3);
        device.MoveMouse(start + new Vector2(0.11f * pixelsPerUnit, 0));
        Host.Step(1);
        // The map follows the finger: the camera moves against the drag, by the second step only.
        Assert.Equal(-0.06f, cam.Transform.Position.X, 2);
        device.MouseUp();
        Host.Step(1);
    }
}
