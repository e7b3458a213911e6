using Epochfront.Core.Content;
using Epochfront.Engine;

namespace Epochfront.Core;

/// <summary>
/// The tree of ages both sides climb. Every lookup scans the steps in order, and the options of a step in order,
/// and takes the first match; <see cref="Age.Null"/> and the price <see cref="NoPrice"/> stand for "nothing found".
/// </summary>
public sealed class AgeManager : Component
{
    public const int NoPrice = 100000;

    public static AgeManager? Instance { get => RuntimeState.Find<AgeManager>(); private set => RuntimeState.Keep(value); }

    /// <summary>The steps in climbing order; taken from the loaded content when nothing was authored on the component.</summary>
    public List<AgesOption> ageOptions = new();

    protected override void Awake()
    {
        Instance = this;
        if (ageOptions.Count == 0) ageOptions = CoreContent.Current.AgeOptions;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public Age GetStartingAge()
    {
        if (ageOptions.Count == 0 || ageOptions[0].age.Count == 0) return Age.Null;
        return ageOptions[0].age[0].age;
    }

    public AgeData? GetAgeData(Age age)
    {
        for (int i = 0; i < ageOptions.Count; i++)
        {
            var options = ageOptions[i].age;
            for (int j = 0; j < options.Count; j++)
            {
                if (options[j].age == age) return options[j];
            }
        }
        return null;
    }

    /// <summary>The computer side's pick: a uniformly random option of the step after <paramref name="age"/>'s step.</summary>
    public Age GetRandomNextAge(Age age)
    {
        int step = StepOf(age);
        if (step < 0 || step == ageOptions.Count - 1) return Age.Null;
        var next = ageOptions[step + 1].age;
        if (next.Count == 0) return Age.Null;
        return next[Rng.Range(0, next.Count)].age;
    }

    /// <summary>The options of the step after <paramref name="age"/>'s step, or null when there is none.</summary>
    public List<AgeData>? GetNexAgeData(Age age)
    {
        var drawn = GetRandomNextAge(age);
        if (drawn == Age.Null) return null;
        int step = StepOf(drawn);
        return step < 0 ? null : ageOptions[step].age;
    }

    /// <summary>Option <paramref name="index"/> of the next step; <see cref="Age.Null"/> when there is no such option.</summary>
    public Age GetNexAge(Age age, int index)
    {
        int step = StepOf(age);
        if (step < 0 || step == ageOptions.Count - 1) return Age.Null;
        var next = ageOptions[step + 1].age;
        if (index < 0 || index >= next.Count) return Age.Null;
        return next[index].age;
    }

    /// <summary>The price of entering <paramref name="age"/> itself (what the computer side pays).</summary>
    public int GetAgeUpgradeCost(Age age) => GetAgeData(age)?.upgradeCost ?? NoPrice;

    /// <summary>
    /// The human side's price for its next upgrade: the option of the next step at the same position as its current
    /// age in the current step, whichever option it then picks.
    /// </summary>
    public int GetNextAgeUpgradeCost(Age age)
    {
        var result = GetAgeData(age);
        for (int i = 0; i < ageOptions.Count; i++)
        {
            var options = ageOptions[i].age;
            for (int j = 0; j < options.Count; j++)
            {
                if (options[j].age != age) continue;
                if (i == ageOptions.Count - 1) return NoPrice;
                var next = ageOptions[i + 1].age;
                result = j < next.Count ? next[j] : null;
            }
        }
        return result?.upgradeCost ?? NoPrice;
    }

    /// <summary>Percent off troop prices over a side's whole path of ages: 100 × (1 − ∏ (1 − reduction / 100)).</summary>
    public float GetTroopsDiscount(List<Age> agePath)
    {
        float factor = 1f;
        for (int i = 0; i < agePath.Count; i++)
        {
            var data = GetAgeData(agePath[i]);
            if (data != null) factor *= 1f - data.costReduction / 100f;
        }
        return 100f * (1f - factor);
    }

    /// <summary>Health and damage multiplier over a side's whole path of ages: ∏ (1 + boost / 100).</summary>
    public float GetHealthAndDamageBoost(List<Age> agePath)
    {
        float factor = 1f;
        for (int i = 0; i < agePath.Count; i++)
        {
            var data = GetAgeData(agePath[i]);
            if (data != null) factor *= 1f + data.healthAndDamageBoost / 100f;
        }
        return factor;
    }

    /// <summary>Index of the first step that offers <paramref name="age"/>, or −1.</summary>
    public int StepOf(Age age)
    {
        for (int i = 0; i < ageOptions.Count; i++)
        {
            var options = ageOptions[i].age;
            for (int j = 0; j < options.Count; j++)
            {
                if (options[j].age == age) return i;
            }
        }
        return -1;
    }

    /// <summary>Whether <paramref name="age"/> sits in the last step, from which no upgrade leads on.</summary>
    public bool IsLastStep(Age age)
    {
        int step = StepOf(age);
        return step >= 0 && step == ageOptions.Count - 1;
    }

    /// <summary>Position of <paramref name="age"/> within its step (0 for the first upgrade button), or −1.</summary>
    public int PositionOf(Age age)
    {
        int step = StepOf(age);
        if (step < 0) return -1;
        var options = ageOptions[step].age;
        for (int j = 0; j < options.Count; j++)
        {
            if (options[j].age == age) return j;
        }
        return -1;
    }
}
