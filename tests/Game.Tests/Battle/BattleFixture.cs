using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

/// <summary>Small battle maps built from the compact form, and units made in code.</summary>
public abstract class BattleTest : GameTest
{
    protected BattleTest()
    {
        Log.EchoToConsole = false;
        Log.Reset();
        SceneCatalog.Clear();
    }

    /// <summary>Loads a scene holding the two sides and a map of the given rows (with optional extra hexmap keys).</summary>
    protected HexMap LoadMap(string[] rows, string extra = "", string objects = "", string scene = "battle_fixture")
    {
        // Extra hexmap keys and extra objects are written from column 0; they are indented into place here.
        static string Indent(string text, string pad) =>
            string.Join("\n", text.Split('\n').Where(l => l.Trim().Length > 0).Select(l => pad + l));
        var yaml = string.Join("\n",
        [
            "objects:",
            "  - name: Player_Human",
            "    components: [{type: HumanPlayer, nation: German}]",
            "  - name: PlayerAI",
            "    components: [{type: AIPlayer, nation: Russian}]",
            "  - expand: hexmap",
            "    rows:",
            .. rows.Select(r => $"      - \"{r}\""),
            Indent(extra, "    "),
            Indent(objects, "  "),
        ]);
        SceneCatalog.RegisterText(scene, yaml);
        Assert.True(Host.Load(scene));
        Host.Step();
        return HexMap.Current ?? throw new InvalidOperationException("no map");
    }

    /// <summary>A woken unit made in code; <paramref name="setup"/> runs before it wakes.</summary>
    protected static WarUnit MakeUnit(string name = "Unit", Action<WarUnit>? setup = null)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var u = o.AddComponent<WarUnit>();
        setup?.Invoke(u);
        o.SetActive(true);
        return u;
    }

    /// <summary>Forbids critical hits for both sides and fixes the random sequence, so damage figures are exact.</summary>
    protected static void WithoutCriticals()
    {
        Settings.SetInt("criticalHitGerman", 1);
        Settings.SetInt("criticalHitRussian", 1);
        Rng.Seed(3);
    }

    protected static int Warnings(string containing) =>
        Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(containing, StringComparison.Ordinal));
}
