public class MetalJunk : Collectable
{
}
