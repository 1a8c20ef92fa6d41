/*
 * Pairs a mission with its picture and shows the pair as a list entry. Init stores the pair and
 * fills the image and text, then Refresh sets the overlay and touch from the mission's saved flag.
 * A click starts the stored mission.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>A mission and its picture, for a list of missions.</summary>
public sealed class MissionInfo
{
    public MissionName m_MissionName;
    public Sprite? m_MissionSprite;

    public MissionInfo(MissionName MissionName, Sprite? MissionSprite)
    {
        m_MissionName = MissionName;
        m_MissionSprite = MissionSprite;
    }
}

/// <summary>One entry of a mission list; a mission already done shows its lock overlay.</summary>
public sealed class MissionItem : Component
{
    public Image? m_MissionImage;
    public Text? m_Text;
    public SceneObject? m_LockedGo;

    [NonSerialized] private MissionInfo? _info;
    public MissionInfo? m_Info => _info;

    public void Init(MissionInfo info)
    {
        _info = info;
        if (m_MissionImage != null) m_MissionImage.Sprite = info.m_MissionSprite;
        m_LockedGo?.SetActive(false);
        if (m_Text != null) m_Text.Value = info.m_MissionName.ToString();
        Refresh();
    }

    /// <summary>
    /// Does nothing until Init has stored a mission. Nothing here watches the saved flag, so call
    /// this again after it changes.
    /// </summary>
    public void Refresh()
    {
        if (_info == null) return;
        // Without a data manager the comparison gives false, so the mission counts as not done.
        bool done = GameDataManager.Instance?.GetOpreationData(_info.m_MissionName.ToString()) == true;
        m_LockedGo?.SetActive(done);
        // Btn_ItemClick does not check the flag itself; a done mission is held back by its image
        // ignoring touches.
        if (m_MissionImage != null) m_MissionImage.RaycastTarget = !done;
    }

    public void Btn_ItemClick()
    {
        SoundManager.Click();
        if (_info != null) GameManager.Instance?.StartMission(_info.m_MissionName);
    }
}
