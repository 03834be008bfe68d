namespace cfg.common;

/// <summary>
/// Kind of behaviour that follows a Fixed line. A numbering of the tables' own: it differs from the
/// game's behaviour type (where Talk is 3 and Handle 4), and the say data keeps this value.
/// </summary>
public enum KobrelBehaviorType
{
    None = 0,
    Talk = 1,
    Handle = 2,
}
