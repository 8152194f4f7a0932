public class GoldBolt : Bolt
{
}
