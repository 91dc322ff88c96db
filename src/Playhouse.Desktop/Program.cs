Console.WriteLine("Hospital Playhouse");
