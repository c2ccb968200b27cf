/*
 * Tells Deliver which state change and handlers a queued event brings.
 */
namespace Spellbowl.Ads;

internal enum AdEventKind
{
    Loaded,
    FailedToLoad,
    Opening,
    Closed,
    LeavingApplication,
}
