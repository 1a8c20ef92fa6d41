namespace Courtyard.Game;

/// <summary>
/// The sixteen missions. Values 2k and 2k + 1 are the two versions of room k; the value name is the
/// mission template's name in "prefabs".
/// </summary>
public enum MissionName
{
    Mission1 = 0,
    Mission6 = 1,
    Mission2 = 2,
    Mission7 = 3,
    Mission3 = 4,
    Mission8 = 5,
    Mission5 = 6,
    Mission10 = 7,
    Mission4 = 8,
    Mission9 = 9,
    Mission11 = 10,
    Mission12 = 11,
    Mission13 = 12,
    Mission14 = 13,
    Mission15 = 14,
    Mission16 = 15,
}
