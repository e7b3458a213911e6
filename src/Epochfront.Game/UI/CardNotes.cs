using System.Globalization;
using Epochfront.Cards;
using Epochfront.Core;

namespace Epochfront.UI;

/// <summary>
/// What the hover notes say about a card of the hand and a zombie card of the send panel, so a new player knows a
/// barracks from a gold mine, or a fast zombie from a tough one, before paying for it.
/// </summary>
public static class CardNotes
{
    /// <summary>The note's three lines for <paramref name="card"/>: name, what it does, its numbers.</summary>
    public static (string title, string body, string stats) Describe(TroopCard card)
    {
        var c = CultureInfo.InvariantCulture;
        int health = card.GetHealth(PlayerTeam.Player1);
        int damage = card.GetDamage(PlayerTeam.Player1);
        string name = CardUI.DisplayName(card).ToUpperInvariant();
        return card.troopType switch
        {
            TroopType.Melee => (name, "Marches on the enemy base and fights up close.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.Range => (name, "Shoots at enemies from a distance.", string.Format(c, "Health {0}   Damage {1}   Reach {2:0.#}", health, damage, card.range)),
            TroopType.Bomber => (name, "Throws bombs that hurt everything near the blast.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.Rider => (name, "A fast, hardy fighter on a mount.", string.Format(c, "Health {0}   Damage {1}", health, damage)),
            TroopType.GoldMine => (name, string.Format(c, "Pays {0} coins every {1:0.#} s while it stands.", card.goldGenerated, card.goldGeneratedTimer),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
            TroopType.Prison => (name, string.Format(c, "Sends out a fighter every {0} s; lets two out when it falls.", card.GetSpawnRate()),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
            TroopType.Trebuchet => (name, "Lobs stones that splash at the nearest enemy in reach.",
                string.Format(c, "Damage {0}   Reach {1:0.#}   Lasts {2} s", damage, card.range, card.GetLifeTime())),
            _ => (name, string.Format(c, "Sends out {0} {1} every {2} s while it stands.", card.GetSpawnCount(), card.GetSpawnCount() == 1 ? "fighter" : "fighters", card.GetSpawnRate()),
                string.Format(c, "Health {0}   Lasts {1} s", health, card.GetLifeTime())),
        };
    }

    /// <summary>The note's three lines for a zombie card, or for a slot still locked (null).</summary>
    public static (string title, string body, string stats) Describe(ZombieCard? card)
    {
        if (card == null) return ("LOCKED", "More zombies to send open up in later rounds.", "");
        var c = CultureInfo.InvariantCulture;
        string what = card.zombie switch
        {
            ZombieType.FastZombie => "Runs at the wall.",
            ZombieType.ToughZombie => "Big and slow, and takes a beating.",
            ZombieType.ShieldZombie => "Holds a shield up front until it breaks.",
            ZombieType.HelmetZombie => "Its helmet takes the first blows.",
            ZombieType.BarrelZombie => "Rolls a barrel that bursts open with more zombies.",
            ZombieType.ZombieBoss1 or ZombieType.ZombieBoss2 or ZombieType.ZombieBoss3 or ZombieType.ZombieBoss4 => "A huge brute that wrecks walls.",
            _ => "Shambles to the wall and claws at it.",
        };
        return (ZombieName(card.zombie), what + " It comes out at the opponent's doors.",
            string.Format(c, "Ready in {0:0.#} s   Hold to send more", card.chargeTime));
    }

    /// <summary>"FastZombie" reads "FAST ZOMBIE", every boss "ZOMBIE BOSS".</summary>
    public static string ZombieName(ZombieType type)
    {
        if (type is ZombieType.ZombieBoss1 or ZombieType.ZombieBoss2 or ZombieType.ZombieBoss3 or ZombieType.ZombieBoss4) return "ZOMBIE BOSS";
        var name = type.ToString();
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) sb.Append(' ');
            sb.Append(char.ToUpperInvariant(name[i]));
        }
        return sb.ToString();
    }

    /// <summary>The note over the main age-up button: what climbing does and how far the XP is from it.</summary>
    public static (string title, string body, string stats) DescribeAgeUp(int xp, int price)
    {
        var c = CultureInfo.InvariantCulture;
        return ("AGE UP", "Spend XP on the next age: new troops and a new base. Enemy troops your side kills earn XP.",
            string.Format(c, "{0} of {1} XP", xp, price));
    }

    /// <summary>The note beside an age choice: its branch and what being in it gives the side's troops.</summary>
    public static (string title, string body, string stats) Describe(AgeData option)
    {
        var c = CultureInfo.InvariantCulture;
        bool military = option.ageType == AgeType.Military;
        return (string.Format(c, "{0} · {1}", option.age.ToString().ToUpperInvariant(), military ? "Military" : "Economy"),
            string.Format(c, "Troops get {0:0.#}% more health and damage, and cards cost {1:0.#}% less.", option.healthAndDamageBoost, option.costReduction),
            military ? "Military ages make tougher troops" : "Economy ages make cheaper cards");
    }
}
