namespace Vorlux;

/// <summary>
/// Marks a type or member that only holds a place until its real version is built: fields and
/// no-op operations, nothing more. The text says what replaces it.
/// </summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false, Inherited = false)]
public sealed class StandInAttribute(string replacedBy) : Attribute
{
    public string ReplacedBy { get; } = replacedBy;
}
