public class BlueBolt : Bolt
{
}
