public class GreenBolt : Bolt
{
}
