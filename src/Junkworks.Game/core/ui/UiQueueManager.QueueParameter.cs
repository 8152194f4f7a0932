public static partial class UiQueueManager
{
    /// <summary>
    /// The default value has priority 0 and no actions; the queue's current entry holds it until a
    /// first request is shown.
    /// </summary>
    public readonly struct QueueParameter
    {
        private readonly Action? _onShow;
        private readonly Action? _onHide;

        public QueueParameter(int priority, Action? onShow, Action? onHide)
        {
            Priority = priority;
            _onShow = onShow;
            _onHide = onHide;
        }

        public int Priority { get; }

        public void Show() => Listeners.Call(_onShow);

        public void Hide() => Listeners.Call(_onHide);
    }
}
