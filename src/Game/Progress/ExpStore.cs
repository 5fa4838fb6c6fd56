using System;
using Game.Core;
using Platform.Core;
using Platform.Storage;

namespace Game.Progress;

/// <summary>Experience towards the next suit (100 points each) and the user level, kept in the stored settings.</summary>
public sealed class ExpStore : Behaviour, IExp
{
    public const string EXP_KEY = "Exp";
    public const string EXP_LEVEL = "ExpLevel";
    public const int EXP_PER_REWARD = 100;

    /// <summary>
    /// The experience of a won level not yet added: stored with the win's coins and level in one frame, cleared when the
    /// win screen adds it, so a game closed in between adds it at the next launch, once.
    /// </summary>
    public const string PENDING_KEY = "ExpStore.Pending";

    private readonly CallbackList onExpChange = new();

    public int exp
    {
        get => StoredSettings.GetInt(EXP_KEY, 0);
        set
        {
            StoredSettings.SetInt(EXP_KEY, value);
            onExpChange.Invoke();
        }
    }

    /// <summary>1 plus the rewards completed; no listeners are told.</summary>
    public int userLevel
    {
        get => StoredSettings.GetInt(EXP_LEVEL, 1);
        set => StoredSettings.SetInt(EXP_LEVEL, value);
    }

    /// <summary>At most one reward per call: 230 points leave 130, and the next addition completes the next.</summary>
    public bool AddExp(int count)
    {
        exp = Saturating.Add(exp, Saturating.Abs(count));
        if (exp < EXP_PER_REWARD)
        {
            return false;
        }

        userLevel = Saturating.Add(userLevel, 1);
        exp -= EXP_PER_REWARD;
        return true;
    }

    public void DecExp(int count)
    {
        int c = Saturating.Abs(count);
        int points = exp;
        if (points >= c)
        {
            exp = points - c;
        }
    }

    public int GetExp() => exp;

    /// <summary>Marks <paramref name="count"/> points as won but not yet added (the win, before its screen).</summary>
    public static void OweExp(int count) =>
        StoredSettings.SetInt(PENDING_KEY, Saturating.Add(StoredSettings.GetInt(PENDING_KEY, 0), Saturating.Abs(count)));

    /// <summary>The win screen has added the level's experience: nothing is owed any more.</summary>
    public static void ExpPaid() => StoredSettings.DeleteKey(PENDING_KEY);

    // a win whose screen never added its experience (the game was closed in between) is paid before anything shows it
    protected override void Awake()
    {
        int owed = StoredSettings.GetInt(PENDING_KEY, 0);
        if (owed > 0)
        {
            AddExp(owed);
        }

        ExpPaid();
    }

    public int GetUserLevel() => userLevel;

    public void AddExpListener(Action onExpChange) => this.onExpChange.Add(onExpChange);

    public void RemoveExpListener(Action onExpChange) => this.onExpChange.Remove(onExpChange);

    /// <summary>Hook for a test button.</summary>
    public void AddTest() => AddExp(14);
}
