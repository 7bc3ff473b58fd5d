namespace Tawnyhold.ContentFuzz;

/// <summary>The kinds of damage done to a content file, one per mutant.</summary>
public enum Damage
{
    Truncated, Emptied, Deleted, Garbage, BadUtf8, WrongType, UnknownKey, MissingKey, UnknownName, OutOfRange,
    NullValue, DuplicateKey, TooDeep,
}
