/*
 * Tags a rule set so lookups can find it.
 */
namespace Checkers;

public enum CheckersRuleType
{
    /// <summary>
    /// Rejected as a rules file entry's type, like Custom.
    /// </summary>
    Unknown = -1,
    Custom = 0,
    American = 1,
    Russian = 2,
    Brazilian = 3,
    Portuguese = 4,
}
