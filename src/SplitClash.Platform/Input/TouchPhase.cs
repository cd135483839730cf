/*
 * Numbers touch phases from 0 in declaration order, so `default` reads as Began.
 */
namespace SplitClash.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
