using Longshot.Engine;
using Longshot.Engine.Ui;
using Longshot.Game.Missions;

namespace Longshot.Game.Frontend;

/// <summary>The mission list: selection texts, unlock test, button tints, markers, lock icons, buttons and counters.</summary>
public partial class MainMenuScript
{
    public const string NothingSelectedText = "Select level";

    /// <summary>The image colour of the selected mission's button, a dark red.</summary>
    public static readonly Color SelectedMissionTint = new(150f / 255f, 26f / 255f, 26f / 255f, 1f);

    [NonSerialized] private Image?[] _buttonImages = [];

    private void CacheMissionList()
    {
        _buttonImages = new Image?[MissionTable.Count];
        for (var i = 0; i < MissionTable.Count && i < missionButtons.Length; i++)
            _buttonImages[i] = missionButtons[i].Alive() ? missionButtons[i]!.GetComponent<Image>() : null;
    }

    /// <summary>Mission 1 is always open; mission N of 2 or more once "LevelN" is 1.</summary>
    public bool IsMissionUnlocked(int mission) =>
        mission == 1 || SettingsKeys.MissionUnlocked(mission).IsSet(World.Settings);

    /// <summary>The mission list's step of every frame, before the mode step.</summary>
    private void RefreshMissionList()
    {
        if (selectedMission == 0)
        {
            SetActive(unlockedMissionPanel, false);
            SetText(missionTitle, NothingSelectedText);
            SetText(missionBriefing, NothingSelectedText);
            SetText(missionName, NothingSelectedText);
        }
        for (var n = 1; n <= MissionTable.Count; n++)
        {
            var image = n - 1 < _buttonImages.Length ? _buttonImages[n - 1] : null;
            var marker = n - 1 < missionMarkers.Length ? missionMarkers[n - 1] : null;
            if (selectedMission == n)
            {
                var entry = MissionTable.Of(n);
                if (IsMissionUnlocked(n))
                {
                    SetActive(unlockedMissionPanel, true);
                    sceneToLoad = entry.SceneIndex;
                }
                else
                {
                    SetActive(unlockedMissionPanel, false);
                }
                if (image.Alive()) image.color = SelectedMissionTint;
                SetText(missionTitle, entry.Title);
                SetText(missionBriefing, entry.Briefing);
                SetText(missionName, entry.Name);
                SetText(missionObjective, entry.Objective);
                SetActive(marker, true);
            }
            else
            {
                if (image.Alive()) image.color = Color.White;
                SetActive(marker, false);
            }
        }
    }

    /// <summary>After the mode step: an unlocked mission's lock goes. Nothing shows a lock again.</summary>
    private void HideUnlockedLocks()
    {
        for (var n = 2; n <= MissionTable.Count; n++)
        {
            if (n - 2 >= lockIcons.Length) break;
            if (SettingsKeys.MissionUnlocked(n).IsSet(World.Settings)) SetActive(lockIcons[n - 2], false);
        }
    }

    /// <summary>A mission button: click, the button's index, the selection, and the play marker for an open mission.</summary>
    public void SelectMission(int mission)
    {
        var entry = MissionTable.Of(mission);
        Click();
        sceneToLoad = entry.ButtonSceneIndex;
        selectedMission = mission;
        SetActive(levelPlayButton, IsMissionUnlocked(mission));
    }

    public void one() => SelectMission(1);
    public void two() => SelectMission(2);
    public void three() => SelectMission(3);
    public void four() => SelectMission(4);
    public void five() => SelectMission(5);
    public void six() => SelectMission(6);
    public void seven() => SelectMission(7);
    public void eight() => SelectMission(8);
    public void nine() => SelectMission(9);
    public void ten() => SelectMission(10);
    public void eleven() => SelectMission(11);
    public void twelve() => SelectMission(12);
    public void thirteen() => SelectMission(13);
    public void fourteen() => SelectMission(14);
    public void fifteen() => SelectMission(15);
    public void sixteen() => SelectMission(16);
    public void seventeen() => SelectMission(17);
    public void eighten() => SelectMission(18);
    public void ninteen() => SelectMission(19);
    public void twenty() => SelectMission(20);

    public void LevelCounternext()
    {
        Click();
        if (selectedMission != MissionTable.Count) selectedMission++;
    }

    /// <summary>Down one mission; at 1 it stays. Design note: from 0 (nothing selected) it stays 0, inside the range the list knows.</summary>
    public void LevelCounterPrevious()
    {
        Click();
        if (selectedMission > 1) selectedMission--;
    }
}
