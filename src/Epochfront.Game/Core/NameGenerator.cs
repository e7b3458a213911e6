namespace Epochfront.Core;

/// <summary>First names for the generated rivals of the leaderboard and the opponent search.</summary>
public static class NameGenerator
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Aaron", "Abigail", "Adam", "Aiden", "Alex", "Alexa", "Alice", "Amber", "Andrew", "Angela", "Anna", "Anthony",
        "Aria", "Ariana", "Ashley", "Austin", "Ava", "Ben", "Benjamin", "Beth", "Blake", "Brandon", "Brian", "Brittany",
        "Brooke", "Caden", "Caleb", "Cameron", "Caroline", "Carter", "Charlotte", "Chloe", "Chris", "Christian", "Claire",
        "Connor", "Cooper", "Daniel", "David", "Delilah", "Dylan", "Ella", "Emily", "Emma", "Ethan", "Evelyn", "Gabriel",
        "Grace", "Hannah", "Harper", "Henry", "Hunter", "Isabella", "Isaac", "Jack", "Jackson", "Jacob", "James",
        "Jasmine", "Jayden", "Joseph", "Joshua", "Julia", "Julian", "Justin", "Kaitlyn", "Kayla", "Kevin", "Liam",
        "Lillian", "Lily", "Logan", "Lucas", "Luke", "Madeline", "Madison", "Mason", "Matthew", "Maya", "Michael", "Mila",
        "Nathan", "Natalie", "Nicholas", "Noah", "Nora", "Olivia", "Owen", "Parker", "Penelope", "Ryan", "Samantha",
        "Sarah", "Scarlett", "Sophia", "Sophie", "Stella", "Taylor", "Thomas", "Victoria", "William", "Zachary", "Zoe",
    };

    /// <summary>A name drawn from the runtime's shared generator, so a run with a fixed seed meets the same rivals.</summary>
    public static string GetRandomName() => GetRandomName(Names);

    public static string GetRandomName(IReadOnlyList<string> names) =>
        names.Count == 0 ? "" : names[Engine.Rng.Range(0, names.Count)];
}
