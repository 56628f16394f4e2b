/// <summary>The first tutorial page: what Beleg is.</summary>
public class FirstScreen : TutorialPage
{
}
