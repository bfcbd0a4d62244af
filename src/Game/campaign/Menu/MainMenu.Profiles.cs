using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Campaign;

public sealed partial class MainMenu
{
    /// <summary>The text a free profile slot holds in the scene data; the slot shows the loaded language's word for it.</summary>
    public const string EmptySlot = "Empty";
    public const string EmptySlotKey = "Profile.Empty";
    /// <summary>Settings key of slot n's name (n from 1), so a named commander is there the next time the menu opens.</summary>
    public const string ProfileNameKey = "ProfileName";
    public const int MaxProfileName = 16;
    /// <summary>Where the scene puts the slots when it does not list them itself: "Profiles" / "1" ... "6" / "ButtonGraphic".</summary>
    public const string ProfilesPanel = "Profiles";

    /// <summary>The name typed so far into the chosen slot.</summary>
    private string typedName = "";

    /// <summary>True while the player types a slot's name: the menu's key shortcuts stand aside.</summary>
    public bool IsNamingProfile => isInputingProfile >= 0;

    private void FindProfileSlots()
    {
        for (int i = 0; i < profiles.Length; i++)
            profiles[i] ??= Text($"{ProfilesPanel}/{(i + 1).ToString(CultureInfo.InvariantCulture)}/{Presentation.InterfaceItemEnabling.GraphicChild}");
        ShowProfileSlots();
    }

    private static string SlotKey(int index) => ProfileNameKey + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Each slot shows its stored name, or the loaded language's word for a free slot.</summary>
    private void ShowProfileSlots()
    {
        for (int i = 0; i < profiles.Length; i++)
        {
            if (i == isInputingProfile) continue;
            var name = Settings.GetString(SlotKey(i));
            Show(profiles[i], name.Length > 0 ? name : Label(EmptySlotKey));
        }
    }

    private static bool IsFree(string text) => text == EmptySlot || text == Label(EmptySlotKey);

    /// <summary>Picks a profile slot: a named one slides two panels on, a free one is cleared for typing.</summary>
    public void InputProfileName(string arg)
    {
        if (!int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > profiles.Length) return;
        if (profiles[n - 1] is not { } slot) return;
        if (IsNamingProfile) FinishProfileName();
        if (!IsFree(slot.Text)) { GoRight("2"); return; }
        slot.Text = "";
        typedName = "";
        isInputingProfile = n - 1;
        ShowTypedName();
    }

    /// <summary>Takes this frame's typing into the chosen slot: Return keeps the name, Escape gives the slot back free.</summary>
    private void UpdateProfileName()
    {
        if (Input.GetKeyUp("escape")) { CancelProfileName(); return; }
        bool changed = false;
        if (Input.GetKeyDown("backspace") && typedName.Length > 0) { typedName = typedName[..^1]; changed = true; }
        foreach (char c in Input.InputString)
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || typedName.Length >= MaxProfileName) continue;
            if (c == ' ' && typedName.Length == 0) continue;
            typedName += c;
            changed = true;
        }
        // After the frame's typing, so letters typed in the same frame as Return are kept.
        if (Input.GetKeyUp("return") || Input.GetKeyUp("[enter]")) FinishProfileName();
        else if (changed) ShowTypedName();
    }

    private void ShowTypedName() => Show(profiles[isInputingProfile], typedName + "_");

    /// <summary>Stores the typed name; a blank one leaves the slot free.</summary>
    public void FinishProfileName()
    {
        if (!IsNamingProfile) return;
        var name = typedName.Trim();
        if (name.Length > 0) Settings.SetString(SlotKey(isInputingProfile), name);
        else Settings.DeleteKey(SlotKey(isInputingProfile));
        StopNaming();
    }

    private void CancelProfileName()
    {
        if (IsNamingProfile) StopNaming();
    }

    private void StopNaming()
    {
        isInputingProfile = -1;
        typedName = "";
        ShowProfileSlots();
    }
}
