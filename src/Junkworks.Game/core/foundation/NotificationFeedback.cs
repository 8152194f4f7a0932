/*
 * Outcome kinds that callers hand to HapticsManager.Notification, apart from Impact's feedback
 * type.
 */
namespace Quillmere.Haptics;

public enum NotificationFeedback
{
    Success = 0,
    Warning = 1,
    Error = 2,
}
