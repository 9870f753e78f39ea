using Longshot.Engine.Storage;

namespace Longshot.Game.Missions;

public enum SettingsValueType
{
    Int,
    Float,
    Text,
}

/// <summary>A key of the settings store together with the one type it is always used with.</summary>
public interface ISettingsKey
{
    string Name { get; }

    SettingsValueType Type { get; }
}

/// <summary>A whole-number key; absent reads as 0.</summary>
public readonly record struct IntSetting(string Name) : ISettingsKey
{
    public SettingsValueType Type => SettingsValueType.Int;

    public int Read(ISettingsStore store) => store.GetInt(Name);

    public void Write(ISettingsStore store, int value) => store.SetInt(Name, value);

    /// <summary>Read, add, write back; the sum stops at the int range rather than wrapping round to a negative.</summary>
    public int Add(ISettingsStore store, int amount)
    {
        var sum = (int)Math.Clamp((long)Read(store) + amount, int.MinValue, int.MaxValue);
        Write(store, sum);
        return sum;
    }

    /// <summary>Writes the value only when it beats the stored one, so a record never goes down.</summary>
    public bool WriteIfGreater(ISettingsStore store, int value)
    {
        if (value <= Read(store)) return false;
        Write(store, value);
        return true;
    }

    public bool IsSet(ISettingsStore store) => Read(store) == 1;
}

/// <summary>A floating-point key; absent reads as 0.</summary>
public readonly record struct FloatSetting(string Name) : ISettingsKey
{
    public SettingsValueType Type => SettingsValueType.Float;

    public float Read(ISettingsStore store) => store.GetFloat(Name);

    public void Write(ISettingsStore store, float value) => store.SetFloat(Name, value);

    public bool WriteIfGreater(ISettingsStore store, float value)
    {
        if (!(value > Read(store))) return false;
        Write(store, value);
        return true;
    }
}

/// <summary>A text key; absent reads as the empty text.</summary>
public readonly record struct TextSetting(string Name) : ISettingsKey
{
    public SettingsValueType Type => SettingsValueType.Text;

    public string Read(ISettingsStore store) => store.GetString(Name);

    public void Write(ISettingsStore store, string value) => store.SetString(Name, value);
}

/// <summary>
/// Every key the game keeps in the settings store, each with its type; every absent key reads as 0, 0.0 or "".
/// Integer markers are 1 for set. No key is ever deleted and the store carries no version marker.
/// </summary>
public static class SettingsKeys
{
    public const int FirstLockedMission = 2;
    public const int LastMission = 20;

    /// <summary>The player's money.</summary>
    public static readonly IntSetting Cash = new("cash");

    /// <summary>Best free-mode score; only ever raised.</summary>
    public static readonly IntSetting FreeScore = new("FreeScore");

    /// <summary>Longest survival in seconds; only ever raised.</summary>
    public static readonly FloatSetting Timer = new("Timer");

    /// <summary>The selected rifle, 1 to 4: written by the rifle shop and read by every play scene.</summary>
    public static readonly IntSetting SelectedGun = new("selectedgun");

    /// <summary>A rewarded advert for the next-mission button is waiting; its reward continues the action.</summary>
    public static readonly IntSetting NextButton = new("NextButton");

    /// <summary>The menu's play action waits for an interstitial.</summary>
    public static readonly IntSetting Play = new("Play");

    /// <summary>The menu's mode-next action waits for an interstitial.</summary>
    public static readonly IntSetting ModeNext = new("ModeNext");

    /// <summary>The shop's play action waits for an interstitial.</summary>
    public static readonly IntSetting Finally = new("finally");

    /// <summary>First-run marker; its absence makes the menu write the first-run defaults.</summary>
    public static readonly IntSetting FirstTimer = new("firsttimer");

    /// <summary>Date and time of the last daily reset.</summary>
    public static readonly TextSetting PlayDate = new("PlayDate");

    /// <summary>Reference time of the short free-cash timer.</summary>
    public static readonly TextSetting Time = new("time");

    /// <summary>Reference time of the prize-wheel timer.</summary>
    public static readonly TextSetting TimeHr = new("timeHr");

    /// <summary>First-run marker of the daily bonus.</summary>
    public static readonly IntSetting First = new("first");

    public static readonly FloatSetting StaticTimer = new("statictimer");

    public static readonly FloatSetting RewardedTimer = new("rewardedtimer");

    public static readonly FloatSetting SpinTimer = new("spintimer");

    public static readonly IntSetting Active = new("Active");

    public static readonly IntSetting D = new("d");

    /// <summary>Raised by 10 for every paid advert reward.</summary>
    public static readonly IntSetting Tc = new("tc");

    public static readonly IntSetting Reward = new("reward");

    private static readonly IntSetting[] s_unlocks = MakeUnlocks();

    private static readonly IntSetting[] s_guns = [new("gun1"), new("gun2"), new("gun3"), new("gun4")];

    /// <summary>1 once mission <paramref name="mission"/> (2 to 20) is unlocked; mission 1 is always open and has no key.</summary>
    public static IntSetting MissionUnlocked(int mission) =>
        mission is >= FirstLockedMission and <= LastMission
            ? s_unlocks[mission - FirstLockedMission]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions 2 to 20 have unlock keys.");

    /// <summary>1 once rifle <paramref name="gun"/> (1 to 4) is owned.</summary>
    public static IntSetting GunOwned(int gun) =>
        gun is >= 1 and <= 4 ? s_guns[gun - 1] : throw new ArgumentOutOfRangeException(nameof(gun), gun, "Rifles are 1 to 4.");

    /// <summary>Every key, for checks that each name is used with one type only.</summary>
    public static IReadOnlyList<ISettingsKey> All { get; } =
    [
        Cash, .. s_unlocks, FreeScore, Timer, SelectedGun, .. s_guns, NextButton, Play, ModeNext, Finally, FirstTimer,
        PlayDate, Time, TimeHr, First, StaticTimer, RewardedTimer, SpinTimer, Active, D, Tc, Reward,
    ];

    private static IntSetting[] MakeUnlocks()
    {
        var keys = new IntSetting[LastMission - FirstLockedMission + 1];
        for (var i = 0; i < keys.Length; i++) keys[i] = new IntSetting("Level" + (i + FirstLockedMission));
        return keys;
    }
}
