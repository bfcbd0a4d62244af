/*
 * Checks how templates are loaded from YAML content and copied into live objects. Tests write a
 * template file, load it through Templates.Load, then instantiate it or place it through a scene.
 * Tracer components write wake, enable and start entries to the shared Journal, which shows what
 * has run and when. Holder components carry the numbers, lists and references that show what a
 * copy shares with its source.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class TemplateTests : EngineTest
{
    /// <summary>
    /// "ref: Turret" names a child and "ref: ." the object itself. Turret is referenced both from a
    /// field and from inside a list item, so both depths of reference are covered.
    /// </summary>
    private const string Tank = """
        name: Tank
        layer: 3
        components:
          - type: Holder
            number: 5
            label: panzer
            payloads:
              - amount: 1
                tags: [a, b]
                target: { ref: Turret }
            other: { ref: Turret }
            otherHolder: { ref: . }
          - type: Tracer
            id: tank
        children:
          - name: Turret
            position: [0, 0.1, 0]
            components:
              - type: Receiver
        """;

    [Fact]
    public void ATemplatesFieldsCanBeReadWithoutItEverWaking()
    {
        WriteContent("Units/Tank.yaml", Tank);
        var proto = Templates.Load("Units/Tank")!;
        Assert.Equal(5, proto.GetComponent<Holder>()!.number);
        Assert.Empty(Journal.Lines);
        // Stepping three frames shows that a loaded template stays outside the running scene:
        // nothing wakes, and Find does not see it.
        Host.Step(3);
        Assert.Empty(Journal.Lines);
        Assert.Null(SceneObject.Find("Tank"));
    }

    [Fact]
    public void ACopyIsNamedWithASevenCharacterSuffixAndWakesAtOnce()
    {
        WriteContent("Units/Tank.yaml", Tank);
        var copy = Templates.Instantiate(Templates.Load("Units/Tank")!, new Vector3(1, 2, -1), Quaternion.Identity);
        Assert.Equal(7, Templates.CopySuffix.Length);
        Assert.EndsWith(")", copy.Name);
        // The suffix is " (Copy)", a space and six characters, so cutting 7 from "Tank (Copy)"
        // leaves "Tank". Only the copied root gets it; the child keeps the name Turret.
        Assert.Equal("Tank", copy.Name[..^7]);
        Assert.Equal("Tank", Templates.OriginalName(copy.Name));
        Assert.Equal("Turret", copy.Children[0].Name);
        Assert.Equal(3, copy.Layer);
        Assert.Equal(new Vector3(1, 2, -1), copy.Transform.Position);
        // Wake and enable have run by the time Instantiate returns; no start entry exists because
        // no frame has been stepped.
        Assert.Equal(["tank.wake", "tank.enable"], Journal.Lines);
    }

    [Fact]
    public void CopiesGetTheirOwnListsAndPointInsideThemselves()
    {
        WriteContent("Units/Tank.yaml", Tank);
        var proto = Templates.Load("Units/Tank")!;
        var a = Templates.Instantiate(proto);
        var b = Templates.Instantiate(proto);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;
        // Changes one copy through its list, then checks the other copy and the template, so a
        // shared list or payload would show.
        ha.payloads[0].tags.Add("c");
        ha.payloads[0].amount = 9;
        Assert.Equal(["a", "b"], hb.payloads[0].tags);
        Assert.Equal(1, proto.GetComponent<Holder>()!.payloads[0].amount);
        // References are redirected to the copy's own Turret, not left pointing at the template's.
        Assert.Same(a.FindChild("Turret"), ha.other);
        Assert.Same(a.FindChild("Turret"), ha.payloads[0].target);
        Assert.Same(ha, ha.otherHolder);
        Assert.Same(b.FindChild("Turret"), hb.other);
    }

    [Fact]
    public void StoredPrivateFieldsAreCopiedAndRuntimeOnesStartFresh()
    {
        var o = new SceneObject("o");
        var h = o.AddComponent<Holder>();
        // The field is private, so reflection stores 42 in it; Secret then shows whether the copy
        // received it.
        typeof(Holder).GetField("secret", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(h, 42);
        h.RuntimeOnly = 99;
        // Given a component, Instantiate returns the matching component of the new copy.
        // RuntimeOnly reads 7 there, not the 99 set on the source.
        var copy = Templates.Instantiate(h);
        Assert.Equal(42, copy.Secret);
        Assert.Equal(7, copy.RuntimeOnly);
        Assert.NotSame(h, copy);
    }

    [Fact]
    public void AChildOfATemplateCanBeCopiedAlone()
    {
        WriteContent("Units/Tank.yaml", Tank);
        var turret = Templates.Load("Units/Tank")!.FindChild("Turret")!;
        var copy = Templates.Instantiate(turret, Vector3.Zero, Quaternion.Identity);
        // The source sits under Tank, but its copy becomes a root.
        Assert.Null(copy.Parent);
        Assert.NotNull(copy.GetComponent<Receiver>());
        Assert.Equal("Turret (Copy)", copy.Name);
    }

    [Fact]
    public void AMissingTemplateReadsAsNoneWithAWarning()
    {
        // A missing template gives null and a warning, so callers must be ready for null.
        Assert.Null(Templates.Load("Units/Nothing"));
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("Units/Nothing"));
    }

    [Fact]
    public void AnInactiveChildOfATemplateCopyPlacedUnderAnotherObjectWakesWhenActivated()
    {
        WriteContent("Units/Scout.yaml", """
            name: Scout
            children:
              - name: Panel
                active: false
                components:
                  - type: Tracer
                    id: panel
            """);
        // Here the template comes in through a scene's child entry instead of a direct Instantiate
        // call.
        SceneCatalog.RegisterText("held", "objects:\n  - name: Holder\n    children:\n      - name: Scout\n        template: Units/Scout\n");
        Assert.True(Host.Load("held"));
        var panel = SceneObject.Find("Holder")!.FindChild("Scout/Panel")!;
        Assert.DoesNotContain("panel.wake", Journal.Lines);
        // Panel was loaded inactive and has not woken; activating it followed by one step must
        // produce both its wake and start entries.
        panel.SetActive(true);
        Host.Step();
        Assert.Contains("panel.wake", Journal.Lines);
        Assert.Contains("panel.start", Journal.Lines);
    }
}
