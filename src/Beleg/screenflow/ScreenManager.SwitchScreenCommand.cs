namespace ScreenFlow;

public partial class ScreenManager
{
    /// <summary>
    /// One switch: hide the screen left, then show the target; undone, the other way round. A run whose screen to
    /// show is no longer the manager's current screen, because a later switch or back step moved on while it was
    /// hiding, ends without showing it.
    /// </summary>
    public class SwitchScreenCommand : IUICommand
    {
        public IScreen? prevScreen;
        public IScreen toScreen;
        public ScreenManager manager;

        public SwitchScreenCommand(IScreen toScreen, IScreen? prevScreen, ScreenManager manager)
        {
            this.prevScreen = prevScreen;
            this.toScreen = toScreen;
            this.manager = manager;
        }

        /// <summary>True from the start of a run until its show completes: the run has not finished yet.</summary>
        public virtual bool hasFinished { get; set; }

        public virtual void Unexecute()
        {
            hasFinished = true;
            if (toScreen is not null) toScreen.Hide(() => ShowStep(prevScreen, Finish));
            else ShowStep(prevScreen, Finish);
        }

        public virtual void Execute()
        {
            hasFinished = true;
            if (prevScreen is not null)
            {
                prevScreen.Hide(() => ShowStep(toScreen, Finish));
                return;
            }
            ShowStep(toScreen, () =>
            {
                manager.Log.Info("To Next Done");
                Finish();
            });
        }

        // Shows the screen once; persistent screens are never hidden by a switch, so they need no showing.
        private void ShowStep(IScreen? screen, Action completion)
        {
            if (screen is not null && ReferenceEquals(screen, manager.currentScreen)) screen.Show(completion);
            else Finish();
        }

        private void Finish() => hasFinished = false;
    }
}
