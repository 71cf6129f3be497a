/*
 * Three levels in rising order, Easy being the lowest value.
 */
namespace Vintrel.Generator.Planning;

internal enum Difficulty
{
    Easy,
    Medium,
    Hard,
}
