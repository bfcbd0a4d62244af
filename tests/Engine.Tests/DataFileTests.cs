/*
 * Covers the object file format from YAML text to live objects: how field values are converted,
 * what the error says when a file is wrong, and how expanders add objects. Build sends text
 * through ObjectFileLoader.BuildScene into the active scene and returns the root objects in file
 * order, which the tests index directly. Templates and expanders that the text names have to be in
 * place before Build is called.
 */
using System.Numerics;
using Xunit;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine.Tests;

public sealed class DataFileTests : EngineTest
{
    /// <summary>
    /// The name "test.yaml" is what the expected error messages begin with.
    /// </summary>
    private static List<SceneObject> Build(string yaml) => ObjectFileLoader.BuildScene(yaml, "test.yaml", World.Current.ActiveScene);

    [Fact]
    public void FieldsTakeEveryKindOfValue()
    {
        // The prefab field below names this template, so its file must exist before the scene is
        // built.
        WriteContent("Proto.yaml", "name: Proto\ncomponents:\n  - type: Receiver\n");
        // The raw string drops the indentation of its closing quotes, so the YAML starts at column
        // 0. Thing refers to Other, which comes after it, so references can only be resolved once
        // the later objects exist.
        var roots = Build("""
            objects:
              - name: Thing
                tag: Unit
                layer: 11
                active: false
                position: [1, 2.5, -1]
                rotation: [0, 0, 90]
                scale: [2, 2, 1]
                components:
                  - type: Holder
                    number: -3
                    ratio: 1e-4
                    label: "with: colon"
                    flag: true
                    offset: [0.5, 0.25]
                    tint: "#ff000080"
                    kind: Fancy
                    flags: A, C
                    values: [1, 2, 3]
                    single: { amount: 4, tags: [x] }
                    other: { ref: Other/Deep }
                    otherHolder: { ref: Other, component: Holder }
                    prefab: { template: Proto }
                    secret: 12
                    Enabled: false
              - name: Other
                components:
                  - type: Holder
                children:
                  - name: Deep
            """);
        var h = roots[0].GetComponent<Holder>()!;
        Assert.Equal(("Unit", 11, false), (roots[0].Tag, roots[0].Layer, roots[0].ActiveSelf));
        Assert.Equal(new Vector3(1, 2.5f, -1), roots[0].Transform.LocalPosition);
        Assert.Equal(90f, roots[0].Transform.LocalEulerAngles.Z, 3);
        Assert.Equal((-3, 1e-4f, "with: colon", true), (h.number, h.ratio, h.label, h.flag));
        // Two numbers are enough for a Vector3 field; the missing z becomes 0.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), h.offset);
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128 / 255f, h.tint.A, 3);
        Assert.Equal(Holder.Kind.Fancy, h.kind);
        // A comma-separated list of names is combined into one flags value.
        Assert.Equal(Holder.Flags.A | Holder.Flags.C, h.flags);
        Assert.Equal([1, 2, 3], h.values);
        Assert.Equal((4, "x"), (h.single.amount, h.single.tags[0]));
        Assert.Same(roots[1].FindChild("Deep"), h.other);
        // With a component key the reference yields that component on the object, not the object
        // as for the field before.
        Assert.Same(roots[1].GetComponent<Holder>(), h.otherHolder);
        Assert.Equal("Proto", h.prefab!.Name);
        Assert.Equal(12, h.Secret);
        Assert.False(h.Enabled);
    }

    /// <summary>
    /// The number after the file name is the line of the faulty entry, counted from 1: "type:
    /// Missing" is the fourth line of its text. Cases without a number check only the wording or
    /// the file name, so they do not pin the position.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "objects:\n  - name: A\n    components:\n      - type: Missing\n", "test.yaml:4: unknown component type 'Missing'" },
        { "objects:\n  - name: A\n    components:\n      - type: Holder\n        nosuch: 1\n", "test.yaml:5: Holder has no field 'nosuch'" },
        { "objects:\n  - name: A\n    components:\n      - type: Holder\n        other: { ref: Nowhere }\n", "test.yaml:5: field 'other': no object at 'Nowhere'" },
        { "objects:\n  - name: A\n    components:\n      - type: Holder\n        number: lots\n", "test.yaml:5: field 'number'" },
        { "objects:\n  - name: A\n    components:\n      - type: Holder\n        kind: Odd\n", "'Odd' is not one of Plain, Fancy" },
        { "objects:\n  - name: A\n    colour: red\n", "test.yaml:3: unknown object key 'colour'" },
        { "objects:\n  - name: A\n    layer: 40\n", "test.yaml:3: layer 40 is outside 0 to 31" },
        { "objects:\n  - name: A\n    template: Nope\n", "template 'Nope' could not be loaded" },
        { "objects: [\n", "test.yaml:" },
        { "things: []\n", "unknown scene key 'things'" },
        { "objects:\n  - expand: nobody\n", "unknown expander 'nobody'" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesFailWithTheFileAndThePlace(string yaml, string expected)
    {
        var ex = Assert.Throws<ContentException>(() => Build(yaml));
        // The expected text may stand anywhere in the message, so wording around it can change
        // without breaking a case.
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Turns one entry with a list of strings into a Grid object that has one Holder child per
    /// character.
    /// </summary>
    private sealed class RowsExpander : IObjectExpander
    {
        /// <summary>
        /// Matches the value of the expand key in the file.
        /// </summary>
        public string Name => "rows";
        public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
        {
            // The entry must have a rows key holding a list of scalars; the indexer and the casts
            // throw otherwise.
            var rows = (YamlSequenceNode)entry.Children[new YamlScalarNode("rows")];
            var parent = new ObjectEntry { Name = "Grid", Where = where };
            // Counts on across rows. The name is built with i++ before the number is set, so the
            // number is one higher than the name: Cell3 carries 4. Each cell gets the entry's own
            // place as Where, since it has no line of its own.
            int i = 0;
            foreach (var row in rows)
                foreach (var ch in ((YamlScalarNode)row).Value!)
                    parent.Children.Add(new ObjectEntry
                    {
                        Name = "Cell" + i++,
                        Components = [new ComponentEntry { Type = "Holder", Where = where }.Set("label", ch.ToString()).Set("number", i)],
                    });
            yield return parent;
        }
    }

    [Fact]
    public void ExpandersTurnCompactEntriesIntoObjects()
    {
        ObjectFileLoader.RegisterExpander(new RowsExpander());
        // The rows ab and cd give Cell0 to Cell3 labelled a, b, c and d. Pointer refers to
        // Grid/Cell3, which appears nowhere in the text, so references have to be resolved after
        // expansion.
        var roots = Build("objects:\n  - expand: rows\n    rows: [ab, cd]\n  - name: Pointer\n    components:\n      - type: Holder\n        other: { ref: Grid/Cell3 }\n");
        var grid = roots[0];
        Assert.Equal(4, grid.ChildCount);
        Assert.Equal("d", grid.FindChild("Cell3")!.GetComponent<Holder>()!.label);
        Assert.Equal(4, grid.FindChild("Cell3")!.GetComponent<Holder>()!.number);
        Assert.Same(grid.FindChild("Cell3"), roots[1].GetComponent<Holder>()!.other);
    }
}
