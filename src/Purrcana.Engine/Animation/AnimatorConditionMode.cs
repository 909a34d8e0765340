/*
 * Picks the test an AnimatorCondition applies to its named parameter.
 */
namespace Purrcana.Engine.Animation;

public enum AnimatorConditionMode
{
    IfTrue,
    IfFalse,
    Trigger,
}
