using System.Globalization;

/// <summary>Collects the problems of one level's check, keeping only the rules of the group asked for.</summary>
internal readonly struct LevelRuleReport(int levelNo, LevelRuleGroup group, List<LevelProblem> problems)
{
    /// <summary>Whether <paramref name="rule"/> belongs to the group being checked.</summary>
    public bool Wants(LevelRule rule) => LevelRules.GroupOf(rule) <= group;

    /// <summary>Records that <paramref name="rule"/> is broken, with the reason written in invariant culture, when the group holds it.</summary>
    public void Add(LevelRule rule, FormattableString reason)
    {
        if (Wants(rule)) problems.Add(new LevelProblem(rule, levelNo, reason.ToString(CultureInfo.InvariantCulture)));
    }
}
