/// <summary>The fourth tutorial page: the gallery, the calendar and reminders.</summary>
public class FourthScreen : TutorialPage
{
}
