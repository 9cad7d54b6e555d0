using data.mission;
using data.requirement;
using Engine;

namespace Content.zones;

/// <summary>Where the zones' data assets live and how a builder finds one by name.</summary>
public static class LevelZoneAssets
{
    public const string RequirementsFolder = "ScriptableObjects/Requirements";
    public const string MissionsFolder = "ScriptableObjects/Missions";

    public static string RequirementPath(string name) => RequirementsFolder + "/" + name;

    public static string MissionPath(string name) => MissionsFolder + "/" + name;

    /// <summary>The requirement asset of that name, or null when there is none (the content check reports it).</summary>
    public static Requirement? Requirement(World world, string name) => world.Assets.Load<Requirement>(RequirementPath(name));

    public static Mission? Mission(World world, string name) => world.Assets.Load<Mission>(MissionPath(name));
}
