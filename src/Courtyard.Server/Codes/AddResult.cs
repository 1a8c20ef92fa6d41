/*
 * Tells the caller of CodeStore.AddAsync how its insert ended.
 */
namespace Courtyard.Server.Codes;

public enum AddResult
{
    Added,
    Duplicate,
    Invalid,
}
