/// <summary>The third tutorial page: scanning a page.</summary>
public class ThirdScreen : TutorialPage
{
}
