using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The store of named campaign lists, read from the data file "CampaignProfile" (a template whose object
/// carries this component). Progress is not kept here but in the settings store.
/// </summary>
public sealed class CampaignProfiles : Component
{
    public const string ResourcePath = "CampaignProfile";

    /// <summary>Name of the list in use.</summary>
    public string currentProfile = "";
    /// <summary>Number of lists.</summary>
    public int noOfProfiles;
    /// <summary>The campaign lists.</summary>
    public CampaignProfile[] profiles = [];

    /// <summary>The 29 missions of the campaign in campaign order: chapter one is 0 to 10, two 11 to 19, three 20 to 28.</summary>
    public static readonly IReadOnlyList<string> CampaignMissions =
    [
        "mission_01_Brest", "mission_02_Alitus", "mission_04_Brody", "mission_04_Kursk", "mission_05_Mogilev",
        "mission_06_Smolensk_road", "mission_07_Smolensk_city", "mission_08_Tallinn", "mission_09_Leningrad",
        "mission_10_Viazma", "mission_11_Tula",
        "mission_12_Demyansk", "mission_13_Kharkov", "mission_14_Sevastopol", "mission_15_Rostov-on-don",
        "mission_16_Krasnodar", "mission_17_Stalingrad", "mission_18_Op_Mars", "mission_19_Milerov", "mission_20_Rhzev3",
        "mission_21_Kursk", "mission_22_mius", "mission_23_Belgorod", "mission_24_Kremenchuk", "mission_25_Lenino",
        "mission_26_Kiev", "mission_27_Korsun", "mission_28_Bobruysk", "mission_29_Vistula",
    ];

    /// <summary>The first mission of chapters two and three.</summary>
    public const int ChapterTwoStart = 11, ChapterThreeStart = 20;

    /// <summary>The list named by <see cref="currentProfile"/>, else the first list; none when the store holds no list.</summary>
    public CampaignProfile? Current =>
        profiles.FirstOrDefault(p => p.profileName == currentProfile) ?? profiles.FirstOrDefault();

    /// <summary>The stored lists from the data file; none (with a logged error) when it is missing or broken.</summary>
    public static CampaignProfiles? LoadAsset()
    {
        var template = Resources.Load<SceneObject>(ResourcePath);
        var store = template?.GetComponent<CampaignProfiles>();
        if (store is null) Log.Error($"[CampaignProfiles] {ResourcePath} holds no campaign list");
        return store;
    }

    /// <summary>One campaign list.</summary>
    public sealed class CampaignProfile
    {
        public string profileName = "";
        /// <summary>The campaign's missions in campaign order.</summary>
        public Missions[] missions;

        /// <summary>A fresh list holds every mission of the campaign, none completed.</summary>
        public CampaignProfile()
        {
            missions = new Missions[CampaignMissions.Count];
            for (int k = 0; k < missions.Length; k++) missions[k] = new Missions { mission = CampaignMissions[k] };
        }

        /// <summary>One campaign entry.</summary>
        public sealed class Missions
        {
            /// <summary>The mission's scene name; also its button's name and its won flag in the settings store.</summary>
            public string mission = "";
            /// <summary>Kept for the file format; progress lives in the settings store.</summary>
            public bool isCompleted;
        }
    }
}
